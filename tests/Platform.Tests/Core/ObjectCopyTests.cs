/*
 * Checks what ObjectCopy.Of carries over from a template object to its copy. Template builds a
 * small tree with a pose, UI components and a Marker whose fields cover a plain value, references
 * into the tree, a reference out of it and a field marked NotCopied. Each test makes the copy
 * while a scene loads and then inspects it.
 */
using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.Tests.Support;
using RailDuel.Platform.UI;
using Color = RailDuel.Platform.Core.Color;

namespace RailDuel.Platform.Tests.Core;

public sealed class ObjectCopyTests : EngineTest
{
    /// <summary>A component with the kinds of settings a copy must carry over, and one it must leave out.</summary>
    private sealed class Marker : Behaviour
    {
        public int count;
        /// <summary>
        /// Template points target and button into its own tree and outside beyond it. The copy must
        /// swap the first two for its own objects and keep the third as it is.
        /// </summary>
        public GameObject? target;
        public Button? button;
        public GameObject? outside;
        /// <summary>
        /// A skipped field is not cleared: the copy keeps this initial value, whatever the template
        /// holds.
        /// </summary>
        [NotCopied] public string wiring = "fresh";
        /// <summary>
        /// Must be 1 on the copy, from its own Awake; a count carried over from an awakened
        /// template would make it 2.
        /// </summary>
        public int Awakened { get; private set; }

        protected internal override void Awake() => Awakened++;
    }

    [NotCopied]
    private sealed class Wiring : Behaviour;

    private GameObject Template()
    {
        var root = new GameObject("Tile") { Tag = "Promo" };
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 120);
        root.Transform.LocalPosition = new Vector3(30, 40, 0);
        root.Transform.LocalScale = new Vector3(2, 2, 1);
        var image = root.AddComponent<Image>();
        image.Color = new Color(10, 20, 30);
        image.Roundness = 0.5f;
        var label = new GameObject("Label", root.Transform);
        label.AddComponent<Text>().Value = "PLAY";
        // The copy has to carry over the child's own active flag, and still fill in the text of an
        // inactive child.
        label.SetActive(false);
        var button = root.AddComponent<Button>();
        button.Interactable = false;
        // Counts on the test itself, so a listener that came along with the copy would show in
        // Clicks.
        button.OnClick.AddListener(() => Clicks++);
        var marker = root.AddComponent<Marker>();
        marker.count = 7;
        marker.target = label;
        marker.button = button;
        marker.outside = new GameObject("Elsewhere");
        marker.wiring = "template's";
        root.AddComponent<Wiring>();
        return root;
    }

    private int Clicks { get; set; }

    [Fact]
    public void ACopy_HasTheTemplatesTreePoseAndSettings_WithReferencesIntoTheTemplateMovedToTheCopy()
    {
        GameObject? template = null, copy = null;
        LoadScene("s", () =>
        {
            template = Template();
            copy = ObjectCopy.Of(template, null);
        });

        Assert.Equal(("Tile", "Promo"), (copy!.Name, copy.Tag));
        Assert.Equal(new Vector3(30, 40, 0), copy.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 1), copy.Transform.LocalScale);
        Assert.Equal(new Vector2(200, 120), copy.GetComponent<RectTransform>()!.SizeDelta);
        Assert.Equal((new Color(10, 20, 30), 0.5f), (copy.GetComponent<Image>()!.Color, copy.GetComponent<Image>()!.Roundness));
        var label = Assert.Single(copy.Transform.Children).GameObject;
        Assert.False(label.ActiveSelf);
        Assert.Equal("PLAY", label.GetComponent<Text>()!.Value);

        var marker = copy.GetComponent<Marker>()!;
        var original = template!.GetComponent<Marker>()!;
        Assert.Equal(7, marker.count);
        Assert.Same(label, marker.target);
        Assert.Same(copy.GetComponent<Button>(), marker.button);
        Assert.Same(original.outside, marker.outside);
        Assert.Equal("fresh", marker.wiring);
        Assert.Null(copy.GetComponent<Wiring>());
        Assert.Equal(1, marker.Awakened);
    }

    [Fact]
    public void ACopiedButton_KeepsItsSettingsButNotTheTemplatesListeners()
    {
        GameObject? copy = null;
        LoadScene("s", () => copy = ObjectCopy.Of(Template(), null));

        var button = copy!.GetComponent<Button>()!;
        Assert.False(button.Interactable);
        // Invoked on the event directly, not through a press of the button, whose Interactable is
        // false.
        button.OnClick.Invoke();
        Assert.Equal(0, Clicks);
    }
}
