/*
 * Pins down how GameObject trees are copied, switched on and off, placed, ordered and destroyed,
 * and how an EngineLoop drives them. GameObjectTests works on loose trees without a loop; its Link
 * and Marker components record what they see in their callbacks. LiveHierarchyTests hands roots to
 * loop.scenes and ticks the loop, counting Update calls with Counter. A tree gets updates only
 * once its root has been added there.
 */
using System.Numerics;
using Portolan.Engine.Frame;
using Portolan.Engine.Objects;
using Portolan.Engine.Scenes;

namespace Portolan.Tests.Engine.Objects;

public class GameObjectTests
{
    /// <summary>Points at other parts of the hierarchy and notes its callbacks.</summary>
    private sealed class Link : Component
    {
        public GameObject? target;
        public Link? other;
        public Transform? anchor;
        public int value;
        /// <summary>
        /// Written only in CopyFrom, so it stays null on a component that was not made by copying.
        /// </summary>
        public string? seenNeighbour;
        /// <summary>
        /// Keeps -1 when no Marker is on the object at the time OnAdded runs.
        /// </summary>
        public int neighbourValueAtAdd = -1;
        /// <summary>
        /// Holds the callbacks in the order they came: "on", "off" and "destroy:" with the object's
        /// name.
        /// </summary>
        public readonly List<string> calls = new();

        /// <summary>
        /// Runs on the new component with the original as source. References go through the map,
        /// which gives the counterpart for something inside the copied tree and the same object for
        /// something outside it. Assigned directly, they would leave the copy pointing into the
        /// original.
        /// </summary>
        protected internal override void CopyFrom(Component source, CloneMap map)
        {
            base.CopyFrom(source, map);
            var s = (Link)source;
            target = map.Map(s.target);
            other = map.Map(s.other);
            anchor = map.Map(s.anchor);
            value = s.value;
            // Only the type is noted, because the neighbour exists by now but its own CopyFrom may
            // not have run; its value is read later, in OnAdded.
            seenNeighbour = gameObject.GetComponent<Marker>()?.GetType().Name;
        }

        protected internal override void OnAdded() => neighbourValueAtAdd = gameObject.GetComponent<Marker>()?.value ?? -1;
        protected internal override void OnActiveChanged(bool active) => calls.Add(active ? "on" : "off");
        protected internal override void OnDestroy() => calls.Add("destroy:" + name);
    }

    /// <summary>
    /// A neighbour for Link to find. Its value tells whether its settings had been copied by the
    /// time Link looked.
    /// </summary>
    private sealed class Marker : Component
    {
        public int value;

        protected internal override void CopyFrom(Component source, CloneMap map)
        {
            base.CopyFrom(source, map);
            value = ((Marker)source).value;
        }
    }

    [Fact]
    public void InstantiateCopiesTheTreeAndPointsInnerReferencesIntoTheCopy()
    {
        var outside = new GameObject("outside");
        var ship = new GameObject("ship");
        ship.transform.localPosition = new Vector3(1, 2, 3);
        ship.transform.localRotation = 45;
        var hull = new GameObject("hull");
        hull.SetParent(ship, false);
        hull.transform.localScale = new Vector3(2, 2, 1);
        var flag = new GameObject("flag");
        flag.SetParent(hull, false);
        flag.SetActive(false);
        var flagLink = flag.AddComponent<Link>();
        var link = ship.AddComponent<Link>();
        // The three references cover an object, a component and a transform at different depths,
        // since each kind has to be mapped into the copy.
        link.target = hull;
        link.other = flagLink;
        link.anchor = flag.transform;
        link.value = 7;
        link.enabled = false;
        // Marker comes after Link, so a copy that created and filled components one at a time
        // would reach Link before its neighbour existed.
        ship.AddComponent<Marker>().value = 42;
        flagLink.target = outside;

        var copy = ship.Instantiate();

        Assert.Null(copy.parent);
        Assert.Equal(new[] { "hull" }, copy.children.Select(c => c.name));
        var copyHull = copy.Find("hull")!;
        var copyFlag = copy.Find("hull/flag")!;
        Assert.False(copyFlag.activeSelf);
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.localPosition);
        Assert.Equal(45f, copy.transform.localRotation);
        Assert.Equal(new Vector3(2, 2, 1), copyHull.transform.localScale);

        var copied = copy.GetComponent<Link>()!;
        Assert.NotSame(link, copied);
        Assert.Same(copyHull, copied.target);
        Assert.Same(copyFlag.GetComponent<Link>(), copied.other);
        Assert.Same(copyFlag.transform, copied.anchor);
        Assert.Equal(7, copied.value);
        Assert.False(copied.enabled);
        Assert.Same(outside, copyFlag.GetComponent<Link>()!.target); // outside the copied tree: kept
        Assert.Same(copy, copied.gameObject);

        // Neighbours exist while settings are copied and are set up when OnAdded runs.
        Assert.Equal("Marker", copied.seenNeighbour);
        Assert.Equal(42, copied.neighbourValueAtAdd);

        // The original is untouched.
        Assert.Same(hull, link.target);
        Assert.Equal(new[] { "hull" }, ship.children.Select(c => c.name));
    }

    [Fact]
    public void ActiveStatePropagatesAndNotifiesOnlyRealChanges()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        mid.SetParent(root);
        var leaf = new GameObject("leaf");
        leaf.SetParent(mid);
        var off = new GameObject("off");
        off.SetParent(mid);
        off.SetActive(false);
        // The links are added after the tree is built and "off" is switched off, so their lists
        // hold only what the steps below cause.
        var midLink = mid.AddComponent<Link>();
        var leafLink = leaf.AddComponent<Link>();
        var offLink = off.AddComponent<Link>();

        // Switching the root off makes the leaf inactive in the hierarchy but leaves the leaf's
        // own switch, activeSelf, on.
        root.SetActive(false);
        Assert.False(leaf.activeInHierarchy);
        Assert.True(leaf.activeSelf);
        Assert.Equal(new[] { "off" }, midLink.calls);
        Assert.Equal(new[] { "off" }, leafLink.calls);
        Assert.Empty(offLink.calls); // was inactive already

        mid.SetActive(false); // no change in the hierarchy: root is off
        Assert.Single(leafLink.calls);
        // The root is on again but mid is still off, so nothing changes for the leaf and it gets
        // no callback.
        root.SetActive(true);
        Assert.Single(leafLink.calls);
        // Now everything above the leaf is on, so it gets its "on". The object named "off" stays
        // inactive through its own switch.
        mid.SetActive(true);
        Assert.Equal(new[] { "off", "on" }, leafLink.calls);
        Assert.False(off.activeInHierarchy);

        var parked = new GameObject("parked");
        parked.SetActive(false);
        // Moving under an inactive parent counts as a real change, so the leaf gets "off" without
        // any SetActive call on it.
        leaf.SetParent(parked);
        Assert.Equal(new[] { "off", "on", "off" }, leafLink.calls);
        Assert.False(leafLink.isActiveAndEnabled);
    }

    [Fact]
    public void SetParentKeepsTheWorldPlacementUnlessAskedNotTo()
    {
        var parent = new GameObject("parent");
        parent.transform.localPosition = new Vector3(10, 0, 0);
        parent.transform.localRotation = 90;
        parent.transform.localScale = new Vector3(2, 2, 1);
        var child = new GameObject("child");
        child.transform.localPosition = new Vector3(3, 4, 0);
        child.transform.localRotation = 30;

        // The world placement is kept by default, so the local values are worked out again against
        // the parent.
        child.SetParent(parent);
        AssertNear(new Vector3(3, 4, 0), child.transform.position);
        Assert.Equal(30f, child.transform.rotation, 3);
        // The parent scales by 2, so the child's local scale has to become one half for the world
        // scale to stay 1.
        Assert.Equal(1f, child.transform.lossyScale.X, 4);
        AssertNear(new Vector3(2, 3.5f, 0), child.transform.localPosition); // (-7, 4) turned back a quarter, halved

        // Without a parent, local and world placement are the same, so the first position comes
        // back.
        child.SetParent(null);
        AssertNear(new Vector3(3, 4, 0), child.transform.localPosition);

        child.SetParent(parent, worldPositionStays: false);
        AssertNear(new Vector3(3, 4, 0), child.transform.localPosition);
        // The local (3, 4) is doubled to (6, 8), turned a quarter to (-8, 6) and moved by the
        // parent's (10, 0), which gives (2, 6).
        AssertNear(new Vector3(10 - 8, 6, 0), child.transform.position);

        // Putting an object under its own child would close a loop. The call is refused and leaves
        // the existing link as it was.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        Assert.Same(parent, child.parent);
    }

    /// <summary>
    /// Turning and scaling by floats leaves small rounding errors, so positions are compared by
    /// distance and not for equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        var p = new GameObject("p");
        var kids = Enumerable.Range(0, 4).Select(i => new GameObject("k" + i)).ToArray();
        foreach (var k in kids) k.SetParent(p);
        string Order() => string.Join(",", p.children.Select(c => c.name));

        Assert.Equal("k0,k1,k2,k3", Order());
        kids[0].SetAsLastSibling();
        Assert.Equal("k1,k2,k3,k0", Order());
        kids[3].SetAsFirstSibling();
        Assert.Equal("k3,k1,k2,k0", Order());
        // The index is the object's final place: k0 leaves the end of k3,k1,k2,k0 and lands at 1.
        kids[0].SetSiblingIndex(1);
        Assert.Equal("k3,k0,k1,k2", Order());
        // A negative index is taken as 0, so k3 becomes the first.
        kids[1].SetSiblingIndex(-5);
        Assert.Equal("k1,k3,k0,k2", Order());
        Assert.Equal(3, kids[2].GetSiblingIndex());
        Assert.Same(kids[2], p.GetChild(3));
    }

    [Fact]
    public void DestroyTakesTheWholeSubtreeOffItsParentOnce()
    {
        var p = new GameObject("p");
        var a = new GameObject("a");
        a.SetParent(p);
        var b = new GameObject("b");
        b.SetParent(a);
        var aLink = a.AddComponent<Link>();
        var bLink = b.AddComponent<Link>();

        a.Destroy();
        Assert.True(a.isDestroyed);
        Assert.True(b.isDestroyed);
        Assert.False(p.isDestroyed);
        // The object leaves its parent's list within the Destroy call itself; no loop runs in this
        // test.
        Assert.Empty(p.children);
        Assert.Null(a.parent);
        Assert.Equal(new[] { "destroy:a" }, aLink.calls);
        Assert.Equal(new[] { "destroy:b" }, bLink.calls);
        // Destroying again does nothing, so OnDestroy is not called a second time.
        a.Destroy();
        Assert.Single(aLink.calls);
    }
}

/// <summary>
/// Each test builds its own loop, but Time is static, so the constructor resets it first.
/// </summary>
public class LiveHierarchyTests
{
    private sealed class Counter : Component
    {
        public int updates;
        public bool destroyed;
        public bool destroySelf;

        /// <summary>
        /// Counts before destroying, so the call in which the object destroys itself is included.
        /// The destruction happens while the loop is still updating the tree.
        /// </summary>
        protected internal override void Update()
        {
            updates++;
            if (destroySelf) gameObject.Destroy();
        }

        protected internal override void OnDestroy() => destroyed = true;
    }

    public LiveHierarchyTests() => Time.Reset();

    [Fact]
    public void LiveRootsUpdateAndASceneLoadDestroysAllButTheSurvivors()
    {
        var loop = new EngineLoop();
        // The scene is registered with no objects, so after the load the roots can only be what
        // survived.
        loop.scenes.RegisterScene(1, () => Array.Empty<SceneObject>());
        var sceneRoot = new GameObject("town");
        var sceneChild = new GameObject("marker");
        sceneChild.SetParent(sceneRoot);
        var inScene = sceneChild.AddComponent<Counter>();
        var hub = new GameObject("hub");
        var kept = hub.AddComponent<Counter>();
        var loose = new GameObject("loose").AddComponent<Counter>();
        loop.scenes.AddRoot(sceneRoot);
        loop.scenes.AddRoot(hub, survivesSceneLoad: true);

        loop.Tick(0.016f);
        Assert.Equal(1, inScene.updates);
        Assert.Equal(1, kept.updates);
        Assert.Equal(0, loose.updates); // not in a live hierarchy

        // A disabled component is skipped although its object stays active and live.
        inScene.enabled = false;
        loop.Tick(0.016f);
        Assert.Equal(1, inScene.updates);

        loop.scenes.LoadSceneAsync(1);
        Ticks.Run(loop, 3);
        Assert.True(sceneRoot.isDestroyed);
        Assert.True(inScene.destroyed);
        Assert.False(hub.isDestroyed);
        Assert.Equal(new[] { hub }, loop.scenes.roots);
        // One update for each of the two single ticks and the three during the load, so a survivor
        // misses no frame while scenes change.
        Assert.Equal(5, kept.updates);
    }

    [Fact]
    public void AnObjectThatDestroysItselfInItsUpdateGetsNoFurtherUpdates()
    {
        var loop = new EngineLoop();
        var o = loop.scenes.AddRoot(new GameObject("shot"));
        var first = o.AddComponent<Counter>();
        first.destroySelf = true;
        // This one follows the destroying component on the same object, and the third sits on a
        // child, so both would have been updated later in the same tick.
        var second = o.AddComponent<Counter>();
        var child = new GameObject("smoke");
        child.SetParent(o);
        var third = child.AddComponent<Counter>();

        loop.Tick(0.016f);
        Assert.Equal(1, first.updates);
        Assert.Equal(0, second.updates);
        Assert.Equal(0, third.updates);
        // The components that got no update still get their OnDestroy.
        Assert.True(second.destroyed && third.destroyed);
        Assert.Empty(loop.scenes.roots);
    }
}
