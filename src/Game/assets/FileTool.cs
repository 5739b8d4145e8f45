using NightMarket.Engine.Assets;
using NightMarket.Engine.Diagnostics;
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
        var read = File.ReadAllTextAsync(path);
        yield return read;
        if (read.IsCompletedSuccessfully) handler?.Invoke(new TextAsset(Path.GetFileNameWithoutExtension(path), read.Result));
        else Log.Error("路径错误:" + path);
    }

    /// <summary>Writes <paramref name="data"/> to the character folder, creating the file; false for empty data or a name outside it.</summary>
    public bool WriteFile(string name, byte[]? data)
    {
        if (data is null || data.Length == 0) return false;
        var root = Path.GetFullPath(charRootPath);
        var full = Path.GetFullPath(Path.Combine(root, name));
        if (!full.StartsWith(root, StringComparison.Ordinal)) return false;
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, data);
        return true;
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
