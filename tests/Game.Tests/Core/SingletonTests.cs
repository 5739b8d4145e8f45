/*
 * Checks the life cycle of three singleton bases: creation on first read, one Init, destruction
 * with UnInit, and a new object after that. Plainton, Placed and Settings are small subclasses,
 * one per base, which the tests drive through static members such as Instance. Plainton and Placed
 * number each object as it is constructed and write that number to a log, so the expected log
 * shows which object ran which hook. The log and the counter sit in ContextLocal fields, and the
 * tests rely on both starting afresh, since the numbers begin at 1 in each test.
 */
using NightMarket.Game.Core;

namespace NightMarket.Game.Tests.Core;

public class SingletonTests : GameTest
{
    [Fact]
    public void Plain_singleton_is_created_once_with_one_Init()
    {
        var first = Plainton.Instance;
        // An explicit create after the first read must leave the object in place; a second object
        // would log Init 2.
        Plainton.CreateInstance();
        Assert.Same(first, Plainton.Instance);
        Assert.Equal(["Init 1"], Plainton.Log);
    }

    [Fact]
    public void Destroying_a_plain_singleton_runs_UnInit_and_the_next_read_makes_a_new_one()
    {
        var first = Plainton.Instance;
        Plainton.DestroyInstance();
        var second = Plainton.Instance;
        Assert.NotSame(first, second);
        Assert.Equal(["Init 1", "UnInit 1", "Init 2"], Plainton.Log);
    }

    [Fact]
    public void Scene_singleton_lives_on_its_own_persistent_root_named_after_the_class()
    {
        var instance = Placed.Instance;
        Assert.Equal(nameof(Placed), instance.Node.Name);
        Assert.Null(instance.Node.Parent);
        Assert.Same(Host, instance.Host);

        Host.Scene.Load();
        Assert.Same(instance, Placed.Instance);
        Assert.False(instance.Node.IsDestroyed);
        Assert.Equal(["Init 1"], Placed.Log);
    }

    [Fact]
    public void A_placed_component_becomes_the_instance_through_its_creation_hook_and_a_later_copy_stays_inert()
    {
        var placed = Host.Scene.CreateRoot("placed in scene").AddComponent<Placed>();
        Assert.Same(placed, Placed.Instance);
        Assert.Equal(nameof(Placed), placed.Node.Name);

        // The node names tell the two cases apart: the accepted component renames its node to
        // Placed, while the copy leaves its node's name alone and logs nothing.
        var copy = Host.Scene.CreateRoot("later scene").AddComponent<Placed>();
        Assert.Same(placed, Placed.Instance);
        Assert.Equal("later scene", copy.Node.Name);
        Assert.Equal(["Init 1"], Placed.Log);
    }

    [Fact]
    public void Reading_the_instance_with_only_a_stray_copy_left_destroys_the_copy_and_makes_a_clean_one()
    {
        Placed.CreateInstance();
        var stray = Host.Scene.CreateRoot("stray").AddComponent<Placed>();
        var sleeping = Host.Scene.CreateRoot("inactive");
        // The node is made inactive before the component is added, so the clean-up is also tried
        // on a copy that sits in an inactive node.
        sleeping.SetActive(false);
        sleeping.AddComponent<Placed>();
        // Destroying the node directly logs no UnInit 1, unlike DestroyInstance, and leaves the
        // two copies for the next read to find.
        Placed.Instance.Node.Destroy();

        var clean = Placed.Instance;
        Assert.True(stray.Node.IsDestroyed);
        Assert.True(sleeping.IsDestroyed);
        Assert.NotSame(stray, clean);
        // Copies 2 and 3 never ran Init; the clean instance is the fourth object.
        Assert.Equal(["Init 1", "Init 4"], Placed.Log);
    }

    [Fact]
    public void Destroying_a_scene_singleton_runs_UnInit_and_destroys_its_node()
    {
        var first = Placed.Instance;
        Placed.DestroyInstance();
        Assert.True(first.Node.IsDestroyed);
        Assert.False(Placed.HasInstance);
        Assert.NotSame(first, Placed.Instance);
        Assert.Equal(["Init 1", "UnInit 1", "Init 2"], Placed.Log);
    }

    [Fact]
    public void Settings_come_from_the_built_in_asset_named_after_the_class_or_the_defaults()
    {
        Assert.Equal(3, Settings.Instance.count);

        // The first read found no asset and kept the field's 3; without Forget that object would
        // be returned again and the 7 never read.
        Settings.Forget();
        // Count fills the field count despite the different case, and the unknown key is ignored.
        BuiltInAssets.Register(nameof(Settings), """{ "Count": 7, "unknown": true }""");
        Assert.Equal(7, Settings.Instance.count);
        Assert.Same(Settings.Instance, Settings.Instance);
    }

    private sealed class Plainton : SingletonTemplate<Plainton>
    {
        private static readonly ContextLocal<List<string>> LogOfGame = ContextLocal<List<string>>.MadeBy(static () => []);
        private static readonly ContextLocal<int> MadeInGame = new();
        private readonly int _number = ++MadeInGame.Value;

        public static List<string> Log => LogOfGame.Value;

        public override void Init() => Log.Add($"Init {_number}");

        public override void UnInit() => Log.Add($"UnInit {_number}");
    }

    private sealed class Placed : SingletonMono<Placed>
    {
        private static readonly ContextLocal<List<string>> LogOfGame = ContextLocal<List<string>>.MadeBy(static () => []);
        private static readonly ContextLocal<int> MadeInGame = new();
        /// <summary>
        /// Runs during construction, so an object takes a number even if its Init never runs.
        /// </summary>
        private readonly int _number = ++MadeInGame.Value;

        public static List<string> Log => LogOfGame.Value;

        public override void Init()
        {
            Assert.Same(this, Instance); // Init may read the instance
            Log.Add($"Init {_number}");
        }

        public override void UnInit() => Log.Add($"UnInit {_number}");
    }

    private sealed class Settings : SingleConfigAsset<Settings>
    {
        public int count = 3;
    }
}
