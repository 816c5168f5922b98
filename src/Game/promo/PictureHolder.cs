namespace RailDuel.Game.Promo;

/// <summary>
/// Holds one downloaded promotion picture: a hidden object placed beside the scene's holder template, whose texture
/// stays empty until a download succeeds. Owns the texture and frees it with the object.
/// </summary>
public sealed class PictureHolder : Behaviour
{
    public Texture? texture;

    /// <summary>
    /// A fresh, empty holder under the template's own parent; under <paramref name="owner"/>'s object when the scene
    /// gave no template, so the holder still lives as long as the component that made it.
    /// </summary>
    public static PictureHolder CopyOf(GameObject? template, Component owner)
    {
        var parent = template.IsLive() ? template.Transform.Parent ?? owner.Transform : owner.Transform;
        var holder = new GameObject((template.IsLive() ? template.Name : "PictureHolder") + "(Clone)", parent);
        holder.SetActive(false);
        return holder.AddComponent<PictureHolder>();
    }

    protected override void OnDestroy()
    {
        texture?.Dispose();
        texture = null;
    }
}
