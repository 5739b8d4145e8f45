namespace NightMarket.PlatformSdk.Tests.Support;

/// <summary>A fresh data folder, deleted at the end of the test.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("nightmarket-sdk-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A late log write of a stopped SDK; the temp folder is cleaned by the system.
        }
    }
}
