namespace NightMarket.Engine.Rendering;

/// <summary>Textures disposed since the renderer's last frame; it frees their GPU copies on the main thread.</summary>
internal static class TextureReleaseQueue
{
    private static readonly List<Texture> Pending = [];
    private static readonly Lock Gate = new();

    public static void Enqueue(Texture texture)
    {
        lock (Gate) Pending.Add(texture);
    }

    public static void Drain(Action<Texture> release)
    {
        lock (Gate)
        {
            if (Pending.Count == 0) return;
            foreach (var texture in Pending) release(texture);
            Pending.Clear();
        }
    }
}
