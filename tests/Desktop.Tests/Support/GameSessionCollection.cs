// GameSessionCollection: the test collection of every class that starts a whole game session. A session
// sets process-wide state (the profile, the audio, haptics and analytics services, class-wide events), so
// these classes run one at a time, never beside each other.
namespace Brawlsmith.Desktop.Tests.Support;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameSessionCollection
{
    public const string Name = "Game session";
}
