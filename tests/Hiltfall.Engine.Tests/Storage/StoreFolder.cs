/*
 * Gives a test its own directory under the system's temporary path, with a GUID in the name so
 * that parallel tests don't collide.
 */
namespace Hiltfall.Engine.Tests.Storage;

/// <summary>A fresh folder for one test's store files, removed afterwards.</summary>
internal sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hiltfall-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] Names() => Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).ToArray()!;

    public void Dispose()
    {
        // Swallowing IOException keeps a failed clean-up from failing the test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
