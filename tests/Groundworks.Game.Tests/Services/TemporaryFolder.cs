namespace Groundworks.Game.Tests.Services;

/// <summary>A data folder that outlives one host, so a test can restart the game on the same files.</summary>
internal sealed class TemporaryFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "groundworks-services-" + Guid.NewGuid().ToString("N"));

    public TemporaryFolder() => Directory.CreateDirectory(Path);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { /* a leftover temporary folder is harmless */ }
    }
}
