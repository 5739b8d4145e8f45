using NightMarket.Engine.Assets;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Rendering.Skia;
using NightMarket.Game.Core;

namespace NightMarket.Game.Assets;

/// <summary>File helpers under the app's data folder: character textures, text assets, folder copies.</summary>
public sealed class FileTool : SingletonTemplate<FileTool>
{
    public string charRootPath = "";
    public string charFxRootPath = "";

    public override void Init()
    {
        charRootPath = GamePaths.DataFolder + "/Texture/Charactor/";
        charFxRootPath = GamePaths.DataFolder + "/CharFx/";
    }

    /// <summary>
    /// Reads the picture <paramref name="name"/> of the character folder in the background and hands it to
    /// <paramref name="handler"/> as a texture on the main thread; a name outside the folder, a missing file or one
    /// that is no picture is logged and hands nothing.
    /// </summary>
    public System.Collections.IEnumerator LoadTexture(string name, Action<Texture>? handler)
    {
        string path = charRootPath + name;
        if (InCharacterFolder(name) is not { } full)
        {
            Log.Error("路径错误:" + path);
            yield break;
        }
        var read = Succeeded(() => File.ReadAllBytesAsync(full));
        yield return read;
        var picture = read.Result is { } bytes ? ImageDecoder.Decode(bytes) : null;
        if (picture is null)
        {
            Log.Error("路径错误:" + path);
            yield break;
        }
        handler?.Invoke(new Texture(picture));
    }

    /// <summary>Reads a file into a text asset named after the file; null (logged) when it cannot be read.</summary>
    public TextAsset? LoadTextAsset(string path)
    {
        try
        {
            return new TextAsset(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("路径错误:" + path);
            return null;
        }
    }

    /// <summary>Reads a file in the background and hands the text asset to <paramref name="handler"/> on the main thread.</summary>
    public System.Collections.IEnumerator LoadTextAsset(string path, Action<TextAsset>? handler)
    {
        var read = Succeeded(() => File.ReadAllTextAsync(path));
        yield return read;
        if (read.Result is { } text) handler?.Invoke(new TextAsset(Path.GetFileNameWithoutExtension(path), text));
        else Log.Error("路径错误:" + path);
    }

    /// <summary>Writes <paramref name="data"/> to the character folder, creating the file; false for empty data or a name outside it.</summary>
    public bool WriteFile(string name, byte[]? data)
    {
        if (data is null || data.Length == 0 || InCharacterFolder(name) is not { } full) return false;
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, data);
        return true;
    }

    /// <summary>
    /// A background read's result, or null when it failed (also when the file could not even be opened), so that
    /// a failed read is reported as a wrong path rather than ending the routine with an exception.
    /// </summary>
    private static Task<T?> Succeeded<T>(Func<Task<T>> read) where T : class =>
        Task.Run(read).ContinueWith(t => t.IsCompletedSuccessfully ? t.Result : null, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    /// <summary>The full path of a name inside the character folder; null for one that leads out of it.</summary>
    private string? InCharacterFolder(string name)
    {
        var root = Path.GetFullPath(charRootPath);
        var full = Path.GetFullPath(Path.Combine(root, name));
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>Copies every file of a folder (not its sub-folders), overwriting.</summary>
    public void CopyDirectory(string srcdir, string desdir)
    {
        Directory.CreateDirectory(desdir);
        foreach (var file in Directory.GetFiles(srcdir))
        {
            var desPath = Path.Combine(desdir, Path.GetFileName(file));
            Log.Info("path:" + file);
            Log.Info("desPath:" + desPath);
            File.Copy(file, desPath, overwrite: true);
        }
    }

    /// <summary>Copies a folder with all its sub-folders, overwriting.</summary>
    public void GetFilesAndDirs(string srcDir, string destDir)
    {
        CopyDirectory(srcDir, destDir);
        foreach (var dir in Directory.GetDirectories(srcDir))
            GetFilesAndDirs(dir, Path.Combine(destDir, Path.GetFileName(dir)));
    }
}
