// SaveFixture: a throw-away data directory, log and resources, and a SaveSystem over them, for one test.
using Brawlsmith.Game.Profile;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Profile;

internal sealed class SaveFixture : IDisposable
{
    public SaveFixture(SaveData? authored = null)
    {
        Directory = TestDirectories.New();
        Log = new Log(Sink);
        Storage = new Storage(Log, Directory);
        Authored = authored ?? FreshProfile.Create();
        Resources.Register(SaveSystem.ProfileResourcePath, Authored);
        Saves = new SaveSystem(Storage, Log, Resources);
    }

    public string Directory { get; }
    public CapturingLogSink Sink { get; } = new();
    public Log Log { get; }
    public Storage Storage { get; }
    public Resources Resources { get; } = new();
    public SaveData Authored { get; }

    /// <summary>The profile under test, over this fixture's directory, log and resources.</summary>
    public SaveSystem Saves { get; set; }

    public string SavePath => Path.Combine(Directory, SaveSystem.FileName);
    public string BadPath => Path.Combine(Directory, SaveSystem.BadFileName);

    /// <summary>The path of the n-th kept copy of a damaged file: save.json.bad, then save.json.bad.1, ...</summary>
    public string CopyPath(int generation) => generation == 0 ? BadPath : BadPath + "." + generation;

    public List<string> Warnings => Sink.Lines.Where(line => line.Level == LogLevel.Warning).Select(line => line.Message).ToList();

    public void WriteSave(string text)
    {
        System.IO.Directory.CreateDirectory(Directory);
        File.WriteAllText(SavePath, text);
    }

    public void WriteSave(byte[] bytes)
    {
        System.IO.Directory.CreateDirectory(Directory);
        File.WriteAllBytes(SavePath, bytes);
    }

    public string ReadSave() => File.ReadAllText(SavePath);

    public void Dispose()
    {
        try
        {
            if (System.IO.Directory.Exists(Directory)) System.IO.Directory.Delete(Directory, recursive: true);
            else if (File.Exists(Directory)) File.Delete(Directory);
        }
        catch (IOException)
        {
        }
    }
}
