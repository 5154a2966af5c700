// ItemIcons: draws every catalogue item's icon from its 3D model with the off-screen icon camera, once per run when
// the content is built, and the turntable frames of the items that turn.
using System.Diagnostics;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Icons;

/// <summary>Gives the catalogue's items their icons and idle turns.</summary>
/// <remarks>
/// An item that already has an icon keeps it, so drawing a second time for the same catalogue draws nothing: the
/// icons live on the items, for the run. An item without a model yet (null mesh) keeps its stand-in picture, with a
/// warning naming it. Pictures are drawn on the thread pool (each worker with its own camera: the pictures share
/// nothing but the meshes they read) and handed to the items on the calling thread. Load time only; allocates.
/// </remarks>
public static class ItemIcons
{
    /// <summary>Icon side in pixels: sharp in a slot, and a few hundred fit in the UI's atlas.</summary>
    public const int Size = 96;

    /// <summary>Samples per pixel side: at this size 2 × 2 smooths the edges as well as 3 × 3, at half the cost.</summary>
    public const int Supersampling = 2;

    /// <summary>Seconds one idle turn lasts when the catalogue sets no <c>"animationSpeed"</c> of its own.</summary>
    public const float TurnSeconds = 1.8f;

    // The seconds per frame an item has when its record gives none (Item's own default).
    const float UnsetAnimationSpeed = 0.033f;

    /// <summary>Draws the icon of every item of <paramref name="catalogue"/> without one, and the turntables of the items that turn; logs what it did and how long it took.</summary>
    public static ItemIconCount DrawAll(Catalogue catalogue, Log log)
    {
        var clock = Stopwatch.StartNew();
        var subjects = new List<IconSubject>();
        int missing = 0;
        var pairs = new HashSet<WeaponItem>();
        foreach (var stats in catalogue.AllWeaponStats)
            if (stats.UseBothHands) pairs.Add(stats.Item);
        foreach (var inventory in new[] { catalogue.Materials, catalogue.Weapons, catalogue.Accessories })
        {
            foreach (var item in inventory.allItems)
            {
                if (item == null || item.icon != null) continue;
                var subject = IconSubject.Of(item, pairs.Contains);
                if (subject != null) subjects.Add(subject);
                else
                {
                    missing++;
                    log.Warning($"Icons: \"{item.name}\" ({inventory.name}) has no model yet; it keeps its stand-in picture.");
                }
            }
        }

        var pictures = Draw(subjects);
        int frames = 0;
        for (int i = 0; i < subjects.Count; i++)
        {
            var item = subjects[i].Item;
            var drawn = pictures[i];
            item.icon = drawn[0];
            if (drawn.Count < 3) continue;
            item.idleAnimationFrames = drawn.GetRange(1, drawn.Count - 1);
            frames += drawn.Count - 1;
            if (item.animationSpeed == UnsetAnimationSpeed) item.animationSpeed = TurnSeconds / item.idleAnimationFrames.Count;
        }

        var count = new ItemIconCount(subjects.Count, frames, missing, clock.Elapsed.TotalMilliseconds);
        if (subjects.Count > 0 || missing > 0)
            log.Information($"Icons: {count.Icons} icons and {count.TurntableFrames} turntable frames drawn in {count.Milliseconds:F0} ms.");
        return count;
    }

    // For each subject: its still icon, then its turntable frames (none for a still item).
    static List<Sprite>[] Draw(List<IconSubject> subjects)
    {
        var jobs = new List<(int Subject, int Frame)>();
        var framings = new (IconCameraFraming Still, IconCameraFraming Turn)[subjects.Count];
        var results = new List<Sprite>[subjects.Count];
        var planner = new IconCamera(Size, Supersampling);
        for (int i = 0; i < subjects.Count; i++)
        {
            var subject = subjects[i];
            Aim(planner, subject);
            int turn = subject.Item.turntableFrames > 1 ? subject.Item.turntableFrames : 0;
            framings[i] = (planner.FitStill(subject.Parts, subject.Placement), turn > 0 ? planner.FitTurntable(subject.Parts, subject.Placement) : default);
            results[i] = new List<Sprite>(1 + turn);
            for (int f = 0; f <= turn; f++) jobs.Add((i, f));
        }

        var drawn = new byte[jobs.Count][];
        Parallel.For(0, jobs.Count, () => new IconCamera(Size, Supersampling), (j, _, camera) =>
        {
            var (s, frame) = jobs[j];
            var subject = subjects[s];
            Aim(camera, subject);
            int turn = subject.Item.turntableFrames;
            drawn[j] = frame == 0
                ? camera.RenderPixels(subject.Parts, framings[s].Still)
                : camera.RenderPixels(subject.Parts, framings[s].Turn, 360f * (frame - 1) / turn);
            return camera;
        }, _ => { });

        for (int j = 0; j < jobs.Count; j++)
        {
            var (s, frame) = jobs[j];
            var name = subjects[s].Item.name ?? "";
            results[s].Add(new Sprite(frame == 0 ? "Icon " + name : $"Icon {name} {frame}", Size, Size, drawn[j]));
        }
        return results;
    }

    static void Aim(IconCamera camera, IconSubject subject)
    {
        camera.Yaw = subject.Yaw;
        camera.Pitch = subject.Pitch;
    }
}
