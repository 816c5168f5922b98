namespace RailDuel.Game.Promo;

/// <summary>
/// Holds one downloaded promotion picture: a hidden object placed beside the scene's holder template, whose texture
/// stays empty until a download succeeds. Owns the texture and frees it with the object. A plain component, not a
/// behaviour: its object is hidden from the start and never wakes, and a behaviour that never woke is not told of its
/// destruction, so it would never free its picture.
/// </summary>
public sealed class PictureHolder : Component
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

    /// <summary>
    /// Removes the holders a rebuild has replaced, with their pictures, once the new ones are shown: a picture that no
    /// page shows any more gives its memory back. The holders still in use are kept.
    /// </summary>
    public static void DropReplaced(IEnumerable<PictureHolder?> replaced, params ReadOnlySpan<PictureHolder?> inUse)
    {
        foreach (var holder in replaced)
        {
            if (!holder.IsLive() || inUse.Contains(holder)) continue;
            GameObject.Destroy(holder.GameObject);
        }
    }

    protected override void OnDestroy()
    {
        texture?.Dispose();
        texture = null;
    }
}
