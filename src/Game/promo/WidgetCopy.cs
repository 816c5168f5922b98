namespace RailDuel.Game.Promo;

/// <summary>
/// Copies a widget template with its children: layout, images, buttons and labels, as the promotion panels' tile
/// templates are made of. Button actions are not copied: every tile gets its own. Other components are left out, and
/// logged, so a template that needs more fails visibly rather than half-working.
/// </summary>
public static class WidgetCopy
{
    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/>, with the template's local pose and active flags.</summary>
    public static GameObject Of(GameObject template, Transform? parent)
    {
        var copy = new GameObject(template.Name, parent) { Tag = template.Tag };
        // Built switched off, so nothing of the copy wakes before it is complete.
        copy.SetActive(false);
        copy.Transform.LocalPosition = template.Transform.LocalPosition;
        copy.Transform.LocalRotation = template.Transform.LocalRotation;
        copy.Transform.LocalScale = template.Transform.LocalScale;
        foreach (var component in template.Components)
            if (!component.IsDestroyed) CopyComponent(component, copy);
        var children = template.Transform.Children;
        for (var i = 0; i < children.Count; i++) Of(children[i].GameObject, copy.Transform);
        copy.SetActive(template.ActiveSelf);
        return copy;
    }

    private static void CopyComponent(Component component, GameObject copy)
    {
        switch (component)
        {
            case RectTransform rect:
                var position = copy.Transform.LocalPosition;
                var rectCopy = copy.AddComponent<RectTransform>();
                rectCopy.AnchorMin = rect.AnchorMin;
                rectCopy.AnchorMax = rect.AnchorMax;
                rectCopy.Pivot = rect.Pivot;
                rectCopy.SizeDelta = rect.SizeDelta;
                copy.Transform.LocalPosition = position;
                break;
            case Image image:
                var imageCopy = copy.AddComponent<Image>();
                imageCopy.Color = image.Color;
                imageCopy.Type = image.Type;
                imageCopy.FillAmount = image.FillAmount;
                imageCopy.Texture = image.Texture;
                imageCopy.Roundness = image.Roundness;
                imageCopy.RaycastTarget = image.RaycastTarget;
                imageCopy.Enabled = image.Enabled;
                break;
            case Button button:
                var buttonCopy = copy.AddComponent<Button>();
                buttonCopy.Interactable = button.Interactable;
                buttonCopy.PressedTint = button.PressedTint;
                buttonCopy.DisabledTint = button.DisabledTint;
                buttonCopy.Enabled = button.Enabled;
                break;
            case Text text:
                var textCopy = copy.AddComponent<Text>();
                textCopy.Value = text.Value;
                textCopy.FontSize = text.FontSize;
                textCopy.Color = text.Color;
                textCopy.Alignment = text.Alignment;
                textCopy.RaycastTarget = text.RaycastTarget;
                textCopy.Enabled = text.Enabled;
                break;
            case PromoTap:
                break;
            default:
                Log.Error($"promo: {component.GetType().Name} of template '{component.Name}' is not copied into its tiles");
                break;
        }
    }
}
