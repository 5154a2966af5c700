// ServicesBuilder: the single-instance services of the menu scene: haptics and sound.
using Brawlsmith.Game.Haptics;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.Sounds;
using Brawlsmith.Game.Sounds.Cues;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Setup;

/// <summary>Builds "Haptic Manager" (it moves itself to the survivors) and "Sound Manager" with the actions' sounds (it stays with its scene).</summary>
public static class ServicesBuilder
{
    public static void Build(SceneBuildContext context, SceneObject? parent)
    {
        // Always a root: a surviving service takes its whole hierarchy with it, and would carry the parent along.
        context.CreateObject("Haptic Manager", null).AddComponent<HapticManager>(h => h.useHaptic = true);
        var sound = context.CreateObject("Sound Manager", parent);
        sound.AddComponent<SoundManager>();
        sound.AddComponent<ActionSounds>();
    }
}
