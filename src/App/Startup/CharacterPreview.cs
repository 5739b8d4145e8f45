/*
 * Builds a scene that shows the rows of the character table as a grid of people, with three more
 * pacing below them. Build only adds a Runner component; its Start sets up the camera and backdrop
 * and asks for the table, and the people appear when that load calls Spawn. Spawn fills the
 * stroller list that Update then reads each frame, so until the table arrives Update has nothing
 * to move.
 */
using System.Numerics;
using NightMarket.Content.Characters;
using NightMarket.Engine.Core;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Game.Assets;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Scene;

namespace NightMarket.App.Startup;

/// <summary>
/// A developer scene of the market's people, for looking at them and taking screenshots: every character of the
/// NPC table idling in rows, a few strolling to and fro along the street, one talking, one offering an event and
/// one paying, without starting the game.
/// </summary>
public static class CharacterPreview
{
    public static void Build(Host host)
    {
        Log.Info("Previewing the characters");
        host.Scene.CreateRoot("CharacterPreview").AddComponent<Runner>();
    }

    private sealed class Runner : Component
    {
        private static readonly float[] Columns = [-3.3f, -1.1f, 1.1f, 3.3f];
        private readonly List<(MoveController Mover, float Y)> strollers = [];
        private Node? template;

        protected override void Start()
        {
            var camera = Camera.Main ?? Host!.Scene.CreateRoot("MainCamera").AddComponent<Camera>();
            // The world positions used in this class, such as strollers turning at 3.8 and a
            // backdrop 9.3 by 19.8 units, are chosen to suit this view, so change them together.
            camera.OrthographicSize = 9.85f;
            Backdrop();
            GameConfigMgr.Instance.LoadConfigLocal<CNPCConfig>(Spawn, error => Log.Error("NPC表加载失败: " + error));
        }

        protected override void Update()
        {
            foreach (var (mover, y) in strollers)
                if (!mover.IsMoving)
                {
                    // A stroller that has stopped is sent to the opposite side, judged by the sign
                    // of its x: one resting at -3.8 heads for 3.8, then back again. Its y stays
                    // the one stored with it, so it keeps to its own lane.
                    float x = mover.Node.WorldPosition.X < 0 ? 3.8f : -3.8f;
                    mover.MoveByPath([new Vector3(x, y, 0)], originStart: true, null);
                }
        }

        private void Spawn(CNPCConfig table)
        {
            GameConfigMgr.Instance.OnConfigLoadOver(table);
            // Place clones this template, so it has to exist before the first character is placed.
            template = CharacterTemplateBuilder.Build();
            var rows = table.infoDic.Values.ToList();
            for (int i = 0; i < rows.Count; i++)
            {
                // The integer division gives the row and the remainder the column: i = 5 lands in
                // column 1 of row 1, at x = -1.1 and y = 5.4 - 3.4 = 2.0.
                var place = new Vector3(Columns[i % 4], 5.4f - i / 4 * 3.4f, 0);
                var character = Place(rows[i].role_id, place);
                // The cases go by position in the table, not by role id, so a reordered table
                // gives these poses to other people, and one with fewer than eleven rows lacks the
                // last.
                switch (i)
                {
                    case 0:
                        character.ShowDialog(rows[i].role_talk1 + "今天想吃点什么呀？", -1f, 0.5f);
                        break;
                    case 5:
                        AssetsMgr.Instance.LoadAssetAsync<Sprite>("icon_redpacket", icon => character.ShowBubble(icon, null, -1f));
                        break;
                    case 10:
                        character.SetProgressActive(true);
                        character.SetProgressValue(0.6f);
                        break;
                }
            }
            foreach (var (roleId, y, talk) in new[] { (1005, -8.1f, "赶时间，下次一定来！"), (1006, -8.9f, ""), (2006, -7.3f, "") })
            {
                // Even ids start on the left and odd ones on the right, so 1005 first walks left
                // while 1006 and 2006 walk right.
                var walker = Place(roleId, new Vector3(roleId % 2 == 0 ? -3.8f : 3.8f, y, 0));
                strollers.Add((walker.moveController!, y));
                if (talk.Length > 0) walker.ShowDialog(talk, -1f, 1f);
            }
        }

        private Character Place(int roleId, Vector3 position)
        {
            var node = template!.CloneInto(Host!);
            node.Name = "NPC_" + roleId;
            node.WorldPosition = position;
            var character = node.GetComponent<Character>()!;
            character.Init(roleId);
            return character;
        }

        private void Backdrop()
        {
            const int width = 4, height = 256;
            var pixels = new byte[width * height * 4];
            Color top = Color.FromHex("#4a2a6a"), middle = Color.FromHex("#e88a6a"), ground = Color.FromHex("#8a5a3a");
            for (int y = 0; y < height; y++)
            {
                float t = y / (height - 1f);
                // The gradient breaks at 0.78 on purpose: row 198 (t about 0.776) still ends the
                // sky, while row 199 (about 0.780) starts from a different brown, which draws a
                // hard horizon.
                var c = t < 0.78f ? Lerp(top, middle, t / 0.78f) : Lerp(Color.FromHex("#b07048"), ground, (t - 0.78f) / 0.22f);
                var (r, g, b, a) = c.ToBytes();
                for (int x = 0; x < width; x++)
                {
                    int k = (y * width + x) * 4;
                    (pixels[k], pixels[k + 1], pixels[k + 2], pixels[k + 3]) = (r, g, b, a);
                }
            }
            var node = Host!.Scene.CreateRoot("Backdrop");
            var sprite = new Sprite("preview/backdrop", new Texture(new PixelImage(width, height, pixels)), pixelsPerUnit: width / 9.3f);
            // At 4 / 9.3 pixels per unit the 256 rows would stand 595.2 units tall, so y is scaled
            // by about 0.033 to bring them to 19.8.
            node.LocalScale = new Vector3(1f, 19.8f / (height / sprite.PixelsPerUnit), 1f);
            var renderer = node.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingLayer = -1;
        }

        private static Color Lerp(Color a, Color b, float t) =>
            new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1f);
    }
}
