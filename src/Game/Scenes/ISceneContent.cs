// ISceneContent: the run's content as the part builders see it: one object per kind, asked for by type.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Scenes;

/// <summary>
/// Hands a part builder the content object of the kind it asks for (the shell's data assets, the sounds, a
/// feature's art), so that each feature's builders know only the content they use and not the whole run's.
/// </summary>
public interface ISceneContent
{
    /// <summary>The content of type <typeparamref name="T"/> for <paramref name="engine"/>, or null when the run has none of that kind.</summary>
    T? Get<T>(Engine engine) where T : class;
}
