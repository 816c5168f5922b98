/*
 * Checks which objects the lookups by name, tag and component type return, and in what order. The
 * constructor builds four twins with the same name, tag and marker but different states: live,
 * inactive, under an inactive parent, and destroyed. A lookup that overlooks one of these states
 * returns the wrong twin. The parent and child searches build small trees of their own.
 */
using RailDuel.Platform.Core;
using RailDuel.Platform.Tests.Support;

namespace RailDuel.Platform.Tests.Core;

public sealed class FindTests : EngineTest
{
    private GameObject _active = null!, _inactive = null!, _dead = null!, _underInactive = null!;

    public FindTests()
    {
        LoadScene("s", () =>
        {
            // The live twin is created last, so a search that took the first match unfiltered
            // would return a wrong one.
            _dead = Tagged("twin", "Player");
            _inactive = Tagged("twin", "Player");
            _inactive.SetActive(false);
            var hidden = Tagged("hidden-parent", "Untagged");
            hidden.SetActive(false);
            // Its own flag stays active and only the parent hides it, so a filter must consider
            // the ancestors as well.
            _underInactive = Tagged("twin", "Player");
            _underInactive.Transform.SetParent(hidden.Transform);
            _active = Tagged("twin", "Player");
        });
        // No frame follows, so the object is marked dead while its removal is still pending.
        GameObject.Destroy(_dead);
    }

    [Fact]
    public void FindByNameTagAndType_SkipInactiveAndDestroyedObjects()
    {
        Assert.Same(_active, GameObject.Find("twin"));
        Assert.Same(_active, GameObject.FindWithTag("Player"));
        Assert.Same(_active, GameObject.FindObjectOfType<Marker>()!.GameObject);
        Assert.Equal([_active], GameObject.FindObjectsOfType<Marker>().Select(m => m.GameObject));
        Assert.Null(GameObject.Find("nobody"));
        Assert.Null(GameObject.FindWithTag("Enemy"));
    }

    [Fact]
    public void FindObjectsOfType_IncludesInactiveWhenAsked_ButNeverTheDestroyed()
    {
        var all = GameObject.FindObjectsOfType<Marker>(includeInactive: true).Select(m => m.GameObject).ToList();

        // These are _inactive, the hidden parent, _underInactive and _active; the parent counts
        // because Tagged gives it a marker too.
        Assert.Equal(4, all.Count);
        Assert.DoesNotContain(_dead, all);
        Assert.Same(_inactive, GameObject.FindObjectOfType<Marker>(includeInactive: true)!.GameObject);
    }

    [Fact]
    public void GetComponentInParent_SearchesTheObjectThenItsAncestors()
    {
        var root = new GameObject("root");
        var rootMarker = root.AddComponent<Marker>();
        var middle = new GameObject("middle", root.Transform);
        var leaf = new GameObject("leaf", middle.Transform);

        Assert.Same(rootMarker, leaf.GetComponentInParent<Marker>());
        var middleMarker = middle.AddComponent<Marker>();
        Assert.Same(middleMarker, leaf.GetComponentInParent<Marker>());
        // The nearer marker stops counting at once, and the search falls through to the root.
        GameObject.Destroy(middleMarker);
        Assert.Same(rootMarker, leaf.GetComponentInParent<Marker>());
        Assert.Null(root.GetComponentInParent<Probe>());
    }

    [Fact]
    public void GetComponentInChildren_SearchesDepthFirst_AndSkipsInactiveChildrenUnlessAsked()
    {
        var root = new GameObject("root");
        var off = new GameObject("off", root.Transform);
        var offMarker = off.AddComponent<Marker>();
        off.SetActive(false);
        var on = new GameObject("on", root.Transform);
        var deep = new GameObject("deep", on.Transform).AddComponent<Marker>();

        // The "off" branch comes first, so the plain search must skip it whole and go down through
        // "on". With inactive objects included, offMarker wins by that same order.
        Assert.Same(deep, root.GetComponentInChildren<Marker>());
        Assert.Same(offMarker, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Equal([deep], root.GetComponentsInChildren<Marker>());
        Assert.Equal([offMarker, deep], root.GetComponentsInChildren<Marker>(includeInactive: true));

        GameObject.Destroy(deep);
        // Only offMarker is left, and its inactive object keeps it out of the result.
        Assert.Null(root.GetComponentInChildren<Marker>());
    }

    private static GameObject Tagged(string name, string tag)
    {
        var o = new GameObject(name) { Tag = tag };
        o.AddComponent<Marker>();
        return o;
    }

    private sealed class Marker : Component;
}
