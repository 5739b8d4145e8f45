using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;

namespace NightMarket.Game.Scene;

/// <summary>A picture made of named slots, each showing a named attachment, with looping frame animations by name.</summary>
public sealed class StallPuppet : Component
{
    /// <summary>The renderer of each slot.</summary>
    public readonly Dictionary<string, SpriteRenderer> slots = [];

    /// <summary>The pictures slots can show, by attachment name.</summary>
    public readonly Dictionary<string, Sprite> attachments = [];

    /// <summary>Animations by name: the frames shown on <see cref="animatedSlot"/> one after the other.</summary>
    public readonly Dictionary<string, Sprite[]> animations = [];

    public string animatedSlot = "";

    public float framesPerSecond = 8f;

    private Sprite[]? playing;
    private bool looping;
    private float elapsed;

    public string? CurrentAnimation { get; private set; }

    /// <summary>Plays an animation from its start; one without frames (or an unknown name) empties the animated slot.</summary>
    public void PlayAnimation(string name, bool loop)
    {
        CurrentAnimation = name;
        playing = animations.GetValueOrDefault(name);
        looping = loop;
        elapsed = 0;
        ShowFrame();
    }

    /// <summary>Shows the named attachment on the slot; null empties the slot.</summary>
    public void SetAttachment(string slotName, string? attachmentName)
    {
        if (!slots.TryGetValue(slotName, out var slot)) throw new ArgumentException("no slot " + slotName, nameof(slotName));
        if (attachmentName is null)
        {
            slot.Sprite = null;
            return;
        }
        slot.Sprite = attachments.TryGetValue(attachmentName, out var sprite) ? sprite
            : throw new ArgumentException("no attachment " + attachmentName, nameof(attachmentName));
    }

    protected override void Update()
    {
        if (playing is not { Length: > 1 }) return;
        elapsed += Host!.Time.DeltaTime;
        ShowFrame();
    }

    private void ShowFrame()
    {
        if (!slots.TryGetValue(animatedSlot, out var slot)) return;
        if (playing is not { Length: > 0 } frames)
        {
            slot.Sprite = null;
            return;
        }
        int frame = (int)(elapsed * framesPerSecond);
        slot.Sprite = frames[looping ? frame % frames.Length : Math.Min(frame, frames.Length - 1)];
    }
}
