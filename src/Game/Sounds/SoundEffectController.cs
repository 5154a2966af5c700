// SoundEffectController: plays one sound picked at random from a list, behind a chance gate.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Sounds;

/// <summary>Lets any object (a fighter's hit and death, a weapon's impact) play one of several sounds.</summary>
public sealed class SoundEffectController : Behaviour
{
    public Sound[] sounds = Array.Empty<Sound>();

    /// <summary>Plays when a draw r from 0 to 99 is at most this: 100 always, 0 one time in a hundred, negative never.</summary>
    public float activationChance = 100f;

    public void PlaySound()
    {
        if (sounds == null || sounds.Length == 0)
        {
            Engine.Log.Warning("No sounds assigned to the SoundEffectController.");
            return;
        }
        int r = Engine.Random.Range(0, 100);
        if (activationChance < r) return;
        var sound = sounds[Engine.Random.Range(0, sounds.Length)];
        SoundManager.Of(Engine).PlaySound(sound);
    }
}
