using System.Text;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.UI;

/// <summary>
/// The on-screen log: a small tab at the screen's edge that opens a panel with the latest log lines (warnings
/// and errors coloured) and the developer shortcuts. Lines arrive from any thread; the text is rebuilt only
/// while the panel is open. It shows its own game's lines (and those of threads no game started), not those of
/// other games in the process.
/// </summary>
public sealed class LogView : Component, ILogSink
{
    /// <summary>Lines kept and shown.</summary>
    public const int MaxLines = 40;

    /// <summary>Characters of a line shown; longer lines are cut.</summary>
    public const int MaxLineLength = 90;

    public Button btn_Tab = null!;
    public Node obj_Panel = null!;
    public Label txt_Log = null!;

    /// <summary>The developer shortcut buttons, by the name of the operation they run.</summary>
    public readonly Dictionary<string, Button> shortcuts = [];

    private readonly Queue<LogEntry> lines = new();
    private Engine.Core.Host? game;
    private readonly StringBuilder text = new();
    private bool dirty;

    /// <summary>Runs <paramref name="action"/> when the shortcut named <paramref name="name"/> is tapped.</summary>
    public void SetShortcut(string name, Action action)
    {
        if (shortcuts.TryGetValue(name, out var button)) button.OnClick.AddListener(action);
    }

    public void Write(in LogEntry entry)
    {
        if (entry.Source is { } source && source != Volatile.Read(ref game)) return;
        lock (lines)
        {
            lines.Enqueue(entry);
            while (lines.Count > MaxLines) lines.Dequeue();
            dirty = true;
        }
    }

    protected override void Awake()
    {
        btn_Tab.OnClick.AddListener(Toggle);
        obj_Panel.SetActive(false);
        Volatile.Write(ref game, Host);
        Log.AddSink(this);
    }

    protected override void OnDestroy() => Log.RemoveSink(this);

    protected override void Update()
    {
        if (!obj_Panel.ActiveSelf || !dirty) return;
        lock (lines)
        {
            dirty = false;
            text.Clear();
            foreach (var line in lines) Append(line);
        }
        txt_Log.Content = text.ToString();
    }

    private void Toggle()
    {
        obj_Panel.SetActive(!obj_Panel.ActiveSelf);
        dirty = true;
    }

    private void Append(in LogEntry line)
    {
        string message = line.Message.Length > MaxLineLength ? line.Message[..MaxLineLength] + "…" : line.Message;
        message = message.Replace('\n', ' ').Replace("<", "‹");
        string? colour = line.Level switch
        {
            LogLevel.Error => "#ff6a5a",
            LogLevel.Warning => "#ffd54a",
            _ => null,
        };
        if (text.Length > 0) text.Append('\n');
        if (colour is null) text.Append(message);
        else text.Append("<color=").Append(colour).Append('>').Append(message).Append("</color>");
    }
}
