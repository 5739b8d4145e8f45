/*
 * Prepares a host on which characters can load, animate and walk without the shipped content. The
 * constructor sets up the UI root, the asset catalogue and the NPC table before a derived test's
 * body runs. NewCharacter builds a node tree and hands its parts to Character; LoadedCharacter
 * goes on to Init and steps frames until the skeleton is there. The skeleton comes from
 * SkeletonTemplate, through the factory registered under the model name that the table gives for
 * role 1001.
 */
using System.Numerics;
using NightMarket.Engine.Assets;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Skeleton;
using NightMarket.Engine.Skeleton.Json;
using NightMarket.Engine.UI;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Scene;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Scene;

/// <summary>
/// A market scene in miniature: an NPC table with role 1001 ("role_test", a rig with "walk" and "idle"),
/// the role's skeleton template in the asset catalogue, and characters built like the game's template.
/// </summary>
public abstract class SceneTest : GameTest
{
    /// <summary>
    /// The default of 0.02 s makes 50 frames a second; tests that turn step counts into distances
    /// depend on it.
    /// </summary>
    protected SceneTest(double frameSeconds = 0.02) : base(frameSeconds)
    {
        UiSetup.CreateRoot(Host);
        // The key has to equal role_model in the table below, because that name is what links a
        // role to its template. Role 1002 names a model that is not registered here, which gives
        // tests a role whose asset cannot be found.
        Catalog.Register("role_test", () => SkeletonTemplate("role_test"));
        AssetLoader.Install(Host, Catalog);
        GameConfigMgr.Instance.OnConfigLoadOver(TableLoader.Load<CNPCConfig>("""
            [{"role_id": 1001, "role_type": 3, "role_model": "role_test", "role_talk1": "好吃", "role_talk2": "人太多"},
             {"role_id": 1002, "role_type": 3, "role_model": "role_missing"}]
            """));
    }

    /// <summary>
    /// Set by an initializer, so it already exists when the constructor registers the template. A
    /// derived test can add further assets to the same catalogue.
    /// </summary>
    protected AssetCatalog Catalog { get; } = new();

    /// <summary>A character node as the game's template has it: mover, character and its overlay.</summary>
    protected Character NewCharacter(Vector3 position)
    {
        var node = Host.Scene.CreateRoot("NPC");
        node.LocalPosition = position;
        // The mover is added before the character, so it is already on the node when Character is
        // attached.
        node.AddComponent<MoveController>();
        var character = node.AddComponent<Character>();
        var canvas = node.AddUiChild("canvas", new Vector2(0.5f, 0.5f), new Vector2(200, 200));
        var dialog = canvas.AddUiChild("obj_DialogBubble", new Vector2(0.5f, 0.5f), new Vector2(180, 80));
        dialog.AddComponent<Image>();
        dialog.AddUiChild("txt_Dialog", new Vector2(0.5f, 0.5f), new Vector2(160, 60)).AddComponent<Label>();
        var bubble = canvas.AddUiChild("btn_Bubble", new Vector2(0.5f, 0.5f), new Vector2(80, 80));
        bubble.AddComponent<Image>();
        bubble.AddUiChild("img_Icon", new Vector2(0.5f, 0.5f), new Vector2(60, 60)).AddComponent<Image>();
        var progress = canvas.AddUiChild("obj_Progress", new Vector2(0.5f, 0.5f), new Vector2(100, 16));
        progress.AddComponent<Image>();
        var fill = progress.AddUiChild("img_Fill", new Vector2(0.5f, 0.5f), new Vector2(100, 16)).AddComponent<Image>();
        fill.Type = ImageType.Filled;
        // The references are wired by hand, as no template does it here. The label, the icon and
        // the fill image are not handed over; they can be reached only through the tree, so their
        // node names matter.
        character.canvas = canvas;
        character.obj_DialogBubble = dialog;
        character.btn_Bubble = bubble.AddComponent<Button>();
        character.obj_Progress = progress;
        return character;
    }

    /// <summary>Makes a character of role 1001 and steps until its skeleton has arrived.</summary>
    protected Character LoadedCharacter(Vector3 position)
    {
        var character = NewCharacter(position);
        character.Init(1001);
        // Init does not finish the load by itself: isInit turns true some frames later, and the
        // wait is limited to 20 frames, 0.4 s at the default rate.
        Headless.StepUntil(() => character.isInit, maxFrames: 20);
        return character;
    }

    /// <summary>
    /// Reads the name of the animation on track 0, or null when that track is empty. It needs a
    /// character whose skeleton has arrived, since spineAnim and its state are taken as present.
    /// </summary>
    protected static string? Playing(Character character) => character.spineAnim!.AnimationState!.GetCurrent(0)?.Animation.Name;

    /// <summary>
    /// Builds a two-bone rig in code with what the character tests can tell apart. The "food" slot
    /// has no attachment of its own and gets one only from the "party" skin, which also swaps the
    /// "body" region for "party_body" under the same key. The idle animation scales the body bone
    /// and the walk turns it by 5, and both take their names from Character's constants, so they
    /// match what the character asks for.
    /// </summary>
    private static Node SkeletonTemplate(string name)
    {
        var rig = new RigFile
        {
            skeleton = name,
            bones = [new BoneEntry { name = "root" }, new BoneEntry { name = "body", parent = "root", y = 1 }],
            slots = [new SlotEntry { name = "body", bone = "body", attachment = "body" }, new SlotEntry { name = "food", bone = "body" }],
            skins =
            [
                new SkinEntry { name = "default", attachments = [new RegionEntry { slot = "body", key = "body", width = 1, height = 2 }] },
                new SkinEntry
                {
                    name = "party",
                    attachments =
                    [
                        new RegionEntry { slot = "body", key = "body", name = "party_body", width = 1, height = 2 },
                        new RegionEntry { slot = "food", key = "food", name = "cake", width = 0.5f, height = 0.5f },
                    ],
                },
            ],
            animations =
            [
                new AnimationEntry { name = Character.IdleAnimation, duration = 1, bones = [new BoneKeys { bone = "body", scale = [new VectorKey { time = 0, x = 1, y = 1 }] }] },
                new AnimationEntry { name = Character.WalkAnimation, duration = 0.5f, bones = [new BoneKeys { bone = "body", rotate = [new ValueKey { time = 0, value = 5 }] }] },
            ],
        };
        var node = new Node(name);
        // The built skeleton is given to the component here, so an instance of the template needs
        // no rig file.
        node.AddComponent<SkeletonAnimation>().Initialize(SkeletonJson.Build(rig));
        return node;
    }
}
