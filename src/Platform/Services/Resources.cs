// Resources: authored assets registered under a path string and loaded by it.
namespace Brawlsmith.Platform.Services;

/// <summary>Authored assets by path ("_SaveSystem/SaveData", "Sounds/_Mixers/GameAudioMixer").</summary>
/// <remarks>Content code registers assets at start-up; game code loads them by path. A missing path is not an error here: callers decide.</remarks>
public sealed class Resources
{
    readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);

    public void Register(string path, object asset) => assets[path] = asset;

    public bool Contains(string path) => assets.ContainsKey(path);

    /// <summary>The asset at <paramref name="path"/> when it exists and is a <typeparamref name="T"/>, else null.</summary>
    public T? Load<T>(string path) where T : class =>
        assets.TryGetValue(path, out var asset) ? asset as T : null;

    public IEnumerable<string> Paths => assets.Keys;
}
