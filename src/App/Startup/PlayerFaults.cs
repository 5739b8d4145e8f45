/*
 * Builds the fault shown when start-up cannot go on, one factory for each cause. Each fault holds
 * a short title and an explanation in Chinese for the player, then an English line for the log
 * with the technical cause and the remedy. The factories only format text: the caller detects the
 * problem, and DataFolderGuard, for one, wraps the result in a StartupFaultException. Folder paths
 * go through Shown in the player's text but stay complete in the log line.
 */
using NightMarket.Game.Core;

namespace NightMarket.App.Startup;

/// <summary>The start-up faults of this machine, in the player's words and with the cause and fix for the log.</summary>
public static class PlayerFaults
{
    /// <summary>
    /// Both texts of the server faults quote this path, so the player and the log name the same
    /// file.
    /// </summary>
    public const string SettingsFile = "sdk/sdk-settings.json";

    public static StartupFault DataFolderUnwritable(string folder, string reason) => new(
        "存档没法保存",
        $"夜市的存档文件夹写不进去，营业进度会保存不了：\n{Shown(folder)}\n请检查这个文件夹的权限和磁盘空间（也可以用 --data-dir 换一个文件夹），再点“重试”。",
        $"The data folder {folder} cannot be written ({reason}). Make it writable, or start with --data-dir DIR, then retry.");

    /// <summary>
    /// Takes the path of the store file itself; the player is shown its parent folder, which is why
    /// the path must have one.
    /// </summary>
    public static StartupFault LocalStoreIsFolder(string path) => new(
        "存档文件被挡住了",
        $"存档文件夹里，存档文件 local-store.json 的位置上放着一个同名的文件夹，夜市没法在那里记账：\n{Shown(Path.GetDirectoryName(path)!)}\n请把这个 local-store.json 文件夹移走或改个名字，再点“重试”。",
        $"{path} is a folder, so the game's store cannot be written there. Move or rename that folder, then retry.");

    public static StartupFault DataFolderInUse(string folder) => new(
        "夜市已经开着啦",
        $"这台电脑上已经有一个夜市在用这份存档了，两边同时营业会让进度互相覆盖：\n{Shown(folder)}\n请先关掉另一个夜市窗口，再点“重试”。",
        $"Another copy of the game is using the data folder {folder}. Close it (or start this copy with --data-dir DIR), then retry.");

    public static StartupFault BackendCannotStart(string folder, string reason) => new(
        "夜市服务器没能开张",
        $"夜市自带的服务器没能启动，存档里的 backend 文件夹可能写不进去：\n{Shown(folder)}\n请检查它的权限和磁盘空间，再点“重试”。",
        $"The embedded backend could not start in {folder}: {reason}. Make that folder writable, then retry.");

    /// <summary>
    /// Here a retry has a lasting effect, as it goes on with a new player, so the text tells those
    /// who want their old progress to quit instead.
    /// </summary>
    public static StartupFault DeviceIdUnusable(string keptAs) => new(
        "认不出这台电脑的账号",
        "记录你账号的身份文件坏了，夜市认不出你原来的进度。坏掉的文件已经原样留在存档里（sdk/sdk-device-id.bad），没有被覆盖。\n想找回原来的进度，请退出游戏并联系客服；点“重试”则以新玩家身份重新开张。",
        $"The device id file was not a device id; it was moved to {keptAs} and nothing was overwritten. A retry logs in a new player "
        + "(the file stays, with a date added to its name); to keep the old player, quit and restore the original sdk/sdk-device-id.");

    /// <summary>
    /// Three faults concern the configured server and differ by what was found there: this one when
    /// nothing answers, PinMismatch when a backend shows another certificate, AddressTaken when
    /// some other program holds the address.
    /// </summary>
    public static StartupFault BackendNotRunning(string host) => new(
        "连不上游戏服务器",
        $"设置里的游戏服务器 {host} 没有应答，它可能还没有启动。\n请先启动这台服务器，再点“重试”。\n想玩本机自带的服务器，就把 {SettingsFile} 里的 developmentCertificatePin 清空后重开游戏。",
        $"Nothing answers on {host}, the development host of {SettingsFile}. Start that backend, or empty developmentCertificatePin in {SettingsFile} to play on the game's own backend; then retry.");

    public static StartupFault PinMismatch(string host, string shownPin) => new(
        "服务器证书对不上",
        $"{host} 上的游戏服务器和设置里记下的证书指纹对不上，夜市不敢把存档交给它。\n请把服务器启动时显示的“Certificate public key SHA-256”填进存档文件夹里 {SettingsFile} 的 developmentCertificatePin，再点“重试”。",
        $"The backend on {host} shows the certificate pin {shownPin}, which is not developmentCertificatePin of {SettingsFile}. Copy the 'Certificate public key SHA-256' that backend logs at start into developmentCertificatePin, then retry.");

    public static StartupFault AddressTaken(string host) => new(
        "服务器地址被占用了",
        $"{host} 被另一个程序占用了，那里不是夜市的服务器。\n请关掉那个程序，或者在 {SettingsFile} 里换一个服务器地址，再点“重试”。",
        $"{host}, the development host of {SettingsFile}, is held by a program that is not a game backend. Stop that program or change the host, then retry.");

    /// <summary>
    /// The exception joins the log line as a whole, type and stack trace included, while the player
    /// is only asked to retry or send in the log.
    /// </summary>
    public static StartupFault Unexpected(Exception error) => new(
        "夜市没能开张",
        "开张时出了点意外，夜市没能准备好。\n请点“重试”再试一次；如果一直这样，请把存档文件夹里的 night-market.log 发给我们。",
        "Start-up failed: " + error);

    /// <summary>The path as the player knows it: the home folder as "~".</summary>
    public static string Shown(string path)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // The added slash keeps a sibling folder from matching: with home "/home/u",
        // "/home/u/data" becomes "~/data" but "/home/u2/data" stays as it is. The length test
        // leaves out an unknown home, returned as an empty string, and a home of "/", either of
        // which would otherwise put "~" before unrelated paths.
        return home.Length > 1 && path.StartsWith(home + "/", StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }
}
