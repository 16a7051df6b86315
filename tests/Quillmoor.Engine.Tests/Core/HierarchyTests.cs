/*
 * Checks how active state, component lookup and copying behave on trees of game objects. A
 * HeadlessHost is created before any object in each test, and the tests then drive the engine
 * through its public calls and read results straight back. Switch counts its enable and disable
 * callbacks, so a test can tell a real change of state from a repeated one. Holder offers one
 * field for each way a copy may treat data.
 */
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests.Core;

public sealed class HierarchyTests
{
    private sealed class Switch : Behaviour
    {
        public int Enables { get; private set; }
        public int Disables { get; private set; }
        protected override void OnEnable() => Enables++;
        protected override void OnDisable() => Disables++;
    }

    /// <summary>
    /// Gives the copy test a reference inside the tree, one outside it, a list of references, a
    /// private value marked for serialization and a private list that is not. A copy must remap the
    /// first and third, keep the second, carry the fourth and start the last empty.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public GameObject? Inside;
        public GameObject? Outside;
        public List<Switch> Switches = [];
        [SerializeField] private int hidden;
        private readonly List<int> runtimeOnly = [];
        public int Hidden { get => hidden; set => hidden = value; }
        public List<int> RuntimeOnly => runtimeOnly;
    }

    [Fact]
    public void Activation_follows_the_parents_and_notifies_each_component_once()
    {
        _ = new HeadlessHost();
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var s = child.AddComponent<Switch>();

        // Adding the component gave the first enable, and this call gives the single disable.
        // Switching the child off while its parent is off changes nothing in effect, so no
        // callback follows. The root's return leaves the child off through its own flag, and the
        // child's return gives the second enable: (2, 1).
        root.SetActive(false);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        child.SetActive(false);
        root.SetActive(true);
        Assert.False(child.ActiveInHierarchy);
        child.SetActive(true);
        Assert.Equal((2, 1), (s.Enables, s.Disables));

        // Moving under an inactive parent switches the object off.
        var off = new GameObject("off");
        off.SetActive(false);
        child.Transform.SetParent(off.Transform);
        Assert.Equal(2, s.Disables);
    }

    [Fact]
    public void Component_lookups_search_own_children_parents_and_the_loaded_scenes()
    {
        _ = new HeadlessHost();
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var hidden = new GameObject("hidden");
        hidden.Transform.SetParent(child.Transform);
        var s = hidden.AddComponent<Switch>();
        hidden.SetActive(false);

        // Lookups pass over inactive objects unless told otherwise, so the same search finds
        // nothing here and finds the component with includeInactive.
        Assert.Null(root.GetComponentInChildren<Switch>());
        Assert.Same(s, root.GetComponentInChildren<Switch>(includeInactive: true));
        Assert.Same(root.Transform, hidden.GetComponentInParent<Transform>(includeInactive: true)!.Root);
        Assert.Null(EngineObject.FindObjectOfType<Switch>());
        hidden.SetActive(true);
        Assert.Same(s, EngineObject.FindObjectOfType<Switch>());
        Assert.Same(hidden, GameObject.Find("hidden"));
        child.Tag = "Player";
        Assert.Same(child, GameObject.FindWithTag("Player"));
    }

    [Fact]
    public void Copies_remap_references_inside_the_tree_and_start_runtime_state_fresh()
    {
        var host = new HeadlessHost();
        var outside = new GameObject("outside");
        var template = new GameObject("template");
        var part = new GameObject("part");
        part.Transform.SetParent(template.Transform);
        var sw = part.AddComponent<Switch>();
        var holder = template.AddComponent<Holder>();
        holder.Inside = part;
        holder.Outside = outside;
        holder.Switches.Add(sw);
        holder.Hidden = 7;
        holder.RuntimeOnly.Add(1);

        var copy = EngineObject.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;
        Assert.NotSame(part, copied.Inside);
        // The copy keeps the child order, so child 0 is the counterpart of part.
        Assert.Same(copy.Transform.GetChild(0).GameObject, copied.Inside);
        Assert.Same(outside, copied.Outside);
        Assert.Same(copied.Inside!.GetComponent<Switch>(), copied.Switches[0]);
        Assert.NotSame(holder.Switches, copied.Switches);
        Assert.Equal(7, copied.Hidden);
        Assert.Empty(copied.RuntimeOnly);
        // The template's switch had already counted one enable. A count carried into the copy
        // would make this 2.
        Assert.Equal(1, copied.Inside.GetComponent<Switch>()!.Enables);

        EngineObject.Destroy(copy);
        host.Step();
        // The C# reference stays non-null after destruction, so the test has to ask the object
        // itself.
        Assert.True(copied.IsDestroyed);
        Assert.False(copied.Exists());
        Assert.Null(GameObject.Find("template(Clone)"));
    }
}
