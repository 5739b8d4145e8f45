/*
 * Checks the characters' content from table to template. The NPC table embedded in the content
 * assembly supplies the role models and talk lines that drive the theories, so new rows are tested
 * without a change here. The remaining tests measure the rigs built by CharacterSkeletons and look
 * into the node tree made by CharacterTemplateBuilder, whose child order the game's Character
 * parts depend on.
 */
using System.Text.Json;
using NightMarket.Content.Characters;
using NightMarket.Engine.Assets;
using NightMarket.Engine.Core;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Skeleton;
using NightMarket.Engine.UI;
using NightMarket.Game.Scene;

namespace NightMarket.Content.Tests.Characters;

public class CharacterContentTests
{
    private static readonly string[] TableModels = ReadTableModels();

    private static string[] ReadTableModels()
    {
        using var stream = typeof(GameContent).Assembly.GetManifestResourceStream("NightMarket.Content.tables.NPCConfig.json")!;
        using var json = JsonDocument.Parse(stream);
        // Several rows may use one model, so duplicates are dropped to give each model a single
        // test case.
        return [.. json.RootElement.EnumerateArray().Select(row => row.GetProperty("role_model").GetString()!).Distinct()];
    }

    public static TheoryData<string> Models => new(TableModels);

    public static TheoryData<string> Talks => new(ReadTalks());

    private static string[] ReadTalks()
    {
        using var stream = typeof(GameContent).Assembly.GetManifestResourceStream("NightMarket.Content.tables.NPCConfig.json")!;
        using var json = JsonDocument.Parse(stream);
        // Both talk columns feed one list, and null or empty cells are left out because they have
        // no line to break.
        return [.. json.RootElement.EnumerateArray()
            .SelectMany(row => new[] { row.GetProperty("role_talk1").GetString(), row.GetProperty("role_talk2").GetString() })
            .Where(talk => !string.IsNullOrEmpty(talk)).Select(talk => talk!)];
    }

    /// <summary>Marks that must not open a line of a speech bubble.</summary>
    private const string ClosingMarks = "，。、；：？！）》」』…~～,.!?;:)";

    [Theory]
    [MemberData(nameof(Talks))]
    public void No_line_of_a_talk_bubble_opens_with_a_closing_mark(string talk)
    {
        var lines = Character.BreakLines(talk).Split('\n');

        // The first line is skipped because no break produced it. Reading line[0] also makes an
        // empty later line fail the test.
        Assert.All(lines.Skip(1), line => Assert.False(ClosingMarks.Contains(line[0]), $"\"{talk}\" puts \"{line}\" on a line of its own"));
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Every_role_of_the_table_loads_a_skeleton_with_walk_and_idle_and_pictures_on_every_attachment(string model)
    {
        var host = new HeadlessHost();
        var loader = AssetLoader.Install(host.Host, GameContent.Register(new AssetCatalog()));
        var template = loader.Load<Node>(model)!;
        var data = template.GetComponent<SkeletonAnimation>()!.SkeletonData!;

        Assert.NotNull(data.FindAnimation("walk"));
        Assert.NotNull(data.FindAnimation("idle"));
        // Cast throws on any attachment that is not a RegionAttachment, so the default skin may
        // hold only regions.
        var attachments = data.DefaultSkin!.Entries.Select(e => e.Attachment).Cast<RegionAttachment>().ToList();
        Assert.All(attachments, a => Assert.NotNull(a.Sprite));
        // One picture per character: it draws without switching textures.
        Assert.Single(attachments.Select(a => a.Sprite!.Texture).Distinct());
        // A skeleton fresh from its data shows the setup pose, so head and eyes must be attached
        // before any animation plays.
        var skeleton = new NightMarket.Engine.Skeleton.Skeleton(data);
        Assert.NotNull(skeleton.FindSlot("head")!.Attachment);
        Assert.NotNull(skeleton.FindSlot("eyes")!.Attachment);
    }

    [Fact]
    public void Adults_stand_about_two_units_tall_with_their_feet_at_the_origin_over_their_shadow_and_children_are_smaller()
    {
        // Measures a rig in its setup pose: the highest and lowest edges over the region
        // attachments, without the shadow. World transforms must be updated first, since the
        // bones' world matrices are read below.
        float Height(string model, out float bottom)
        {
            var skeleton = new NightMarket.Engine.Skeleton.Skeleton(CharacterSkeletons.Rig(model));
            skeleton.UpdateWorldTransform();
            float top = float.MinValue;
            bottom = float.MaxValue;
            foreach (var slot in skeleton.Slots)
            {
                // The ground shadow lies around the feet, not above them.
                if (slot.Attachment is not RegionAttachment region || slot.Data.Name == "shadow") continue;
                var centre = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(region.X, region.Y), slot.Bone.World);
                // Only the centre goes through the bone's matrix; the half height is added as it
                // stands. A centre at 1.5 with height 0.6 reaches 1.8. Bone rotation and scale do
                // not change that half, so the result is approximate and the asserted ranges are
                // loose.
                top = MathF.Max(top, centre.Y + region.Height / 2);
                bottom = MathF.Min(bottom, centre.Y - region.Height / 2);
            }
            return top - bottom;
        }

        float adult = Height("role_customer_01", out float feet);
        Assert.InRange(adult, 1.7f, 2.2f);
        Assert.InRange(feet, -0.08f, 0.02f);
        // With an adult of 2.0 units the child must stay below 1.7.
        Assert.True(Height("role_customer_06", out _) < adult * 0.85f);
        // The first slot in the draw order is painted first, so the body covers the shadow.
        var shadow = new NightMarket.Engine.Skeleton.Skeleton(CharacterSkeletons.Rig("role_customer_01")).DrawOrder[0];
        Assert.Equal("shadow", shadow.Data.Name);
        Assert.InRange(((RegionAttachment)shadow.Attachment!).Y, -0.05f, 0.05f);
    }

    [Fact]
    public void The_character_template_carries_its_mover_and_the_overlay_parts_with_their_content_first()
    {
        var template = CharacterTemplateBuilder.Build();
        var character = template.GetComponent<Character>()!;

        Assert.True(template.GetComponent<MoveController>()!.moveSpeed < 10f);
        // The bubble's label and the button's picture must each be child 0: they are looked up by
        // position, so a node inserted before them breaks this.
        Assert.NotNull(character.obj_DialogBubble!.Children[0].GetComponent<Label>());
        Assert.NotNull(character.btn_Bubble!.Node.Children[0].GetComponent<Image>());
        Assert.Equal(ImageType.Filled, character.obj_Progress!.Children[0].GetComponent<Image>()!.Type);
        Assert.Same(character.canvas, character.obj_DialogBubble.Parent);
    }
}
