using NightMarket.Game.Core;

namespace NightMarket.App.Startup;

/// <summary>
/// This copy's hold on the data folder: the folder exists and can be written, nothing blocks the store file, and
/// no other copy of the game uses it (an exclusive lock on "night-market.lock", released when the process ends).
/// </summary>
public sealed class DataFolderGuard : IDisposable
{
    public const string LockFileName = "night-market.lock";

    private readonly FileStream _lock;

    private DataFolderGuard(FileStream held) => _lock = held;

    /// <summary>Takes the folder of <see cref="GamePaths.DataFolder"/>.</summary>
    /// <exception cref="StartupFaultException">The folder cannot be used; the fault says why.</exception>
    public static DataFolderGuard Take()
    {
        string folder = GamePaths.DataFolder;
        FileStream held;
        try
        {
            Directory.CreateDirectory(folder);
            held = new FileStream(Path.Combine(folder, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new StartupFaultException(PlayerFaults.DataFolderUnwritable(folder, e.Message), e);
        }
        catch (IOException e) when (File.Exists(Path.Combine(folder, LockFileName)))
        {
            throw new StartupFaultException(PlayerFaults.DataFolderInUse(folder), e);
        }
        catch (IOException e)
        {
            throw new StartupFaultException(PlayerFaults.DataFolderUnwritable(folder, e.Message), e);
        }
        var guard = new DataFolderGuard(held);
        try
        {
            guard.CheckWritable(folder);
            if (Directory.Exists(GamePaths.LocalStoreFile))
                throw new StartupFaultException(PlayerFaults.LocalStoreIsFolder(GamePaths.LocalStoreFile));
            return guard;
        }
        catch
        {
            guard.Dispose();
            throw;
        }
    }

    public void Dispose() => _lock.Dispose();

    // The lock file may be an old one on a folder that has since become read-only: writing proves the folder.
    private void CheckWritable(string folder)
    {
        try
        {
            _lock.SetLength(0);
            _lock.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            _lock.Flush(flushToDisk: false);
        }
        catch (IOException e)
        {
            throw new StartupFaultException(PlayerFaults.DataFolderUnwritable(folder, e.Message), e);
        }
    }
}
