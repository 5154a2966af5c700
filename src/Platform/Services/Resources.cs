// Resources: authored assets registered under a path string and loaded by it.
namespace Brawlsmith.Platform.Services;

/// <summary>Authored assets by path ("_SaveSystem/SaveData", "Sounds/_Mixers/GameAudioMixer").</summary>
/// <remarks>Content code registers assets at start-up; game code loads them by path. A missing path is not an error here: callers decide.</remarks>
public sealed class Resources
{
    readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);

    /// <summary>Registers <paramref name="asset"/> under <paramref name="path"/> (case-sensitive), replacing what was there.</summary>
    public void Register(string path, object asset) => assets[path] = asset;

    /// <summary>Whether anything is registered under <paramref name="path"/>, of any type.</summary>
    public bool Contains(string path) => assets.ContainsKey(path);

    /// <summary>The asset at <paramref name="path"/> when it exists and is a <typeparamref name="T"/>, else null.</summary>
    public T? Load<T>(string path) where T : class =>
        assets.TryGetValue(path, out var asset) ? asset as T : null;

    /// <summary>Every registered path, in no particular order; do not register while walking it.</summary>
    public IEnumerable<string> Paths => assets.Keys;
}
