// GameSessionCollection: the test collection of every class that starts a whole game session. A session
// takes the process's signal handlers (SIGINT, SIGTERM, SIGHUP) and sets the audio, haptics and analytics
// back-ends of its thread, so these classes run one at a time, never beside each other.
namespace Brawlsmith.Desktop.Tests.Support;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameSessionCollection
{
    public const string Name = "Game session";
}
