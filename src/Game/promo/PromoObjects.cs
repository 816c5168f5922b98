namespace RailDuel.Game.Promo;

/// <summary>Lifetime of the promotion components' objects.</summary>
public static class PromoObjects
{
    /// <summary>
    /// Keeps the component's object through every later scene load: its root is marked, so a component on a child of
    /// the persistent ads object stays where the scene put it.
    /// </summary>
    public static void KeepThroughSceneLoads(Component component)
    {
        var root = component.Transform;
        while (root.Parent is not null) root = root.Parent;
        if (!root.GameObject.SurvivesSceneLoads) GameObject.DontDestroyOnLoad(root.GameObject);
    }
}
