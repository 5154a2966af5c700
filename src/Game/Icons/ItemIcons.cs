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
/// warning naming it. Still pictures are drawn on the thread pool (each worker with its own camera: the pictures share
/// nothing but the meshes they read); the stills are handed to the items on the calling thread, the turntables, drawn
/// on a background thread of their own, when they are done (<see cref="ItemIconCount.Turns"/>). Load time only; allocates.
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

    /// <summary>
    /// Draws the icon of every item of <paramref name="catalogue"/> without one, at once, and starts drawing the
    /// turntables of the items that turn in the background; logs what it drew and how long the icons took.
    /// </summary>
    /// <remarks>
    /// The game waits only for the still icons. A turning item shows its still icon until its frames are ready (a
    /// fraction of a second after start-up, long before a page opens), then turns: the frames are handed over whole,
    /// the speed first, so a view reads either no frames or all of them. The turntables read the models only, which
    /// nothing changes after the content is built.
    /// </remarks>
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

        var plan = Plan(subjects);
        var stills = Draw(subjects, plan, turns: false, parallel: true);
        for (int i = 0; i < subjects.Count; i++) subjects[i].Item.icon = stills[i][0];
        int frames = 0;
        foreach (var (_, turn) in plan) frames += turn;
        var turns = frames == 0 ? Task.CompletedTask : StartTurns(subjects, plan);

        var count = new ItemIconCount(subjects.Count, frames, missing, clock.Elapsed.TotalMilliseconds, turns);
        if (subjects.Count > 0 || missing > 0)
            log.Information($"Icons: {count.Icons} icons drawn in {count.Milliseconds:F0} ms; {count.TurntableFrames} turntable frames follow in the background.");
        return count;
    }

    // One background thread of low priority, not the thread pool: the pool is what the game's own waits (sounds
    // synthesised at start-up) run on, and a wait for work the turntables keep from starting would run it on the
    // waiting thread, in the middle of a frame.
    static Task StartTurns(List<IconSubject> subjects, (IconCameraFraming Still, int Turn)[] plan)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                HandOverTurns(subjects, plan);
                done.SetResult();
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Icon turntables",
        };
        thread.Start();
        return done.Task;
    }

    static void HandOverTurns(List<IconSubject> subjects, (IconCameraFraming Still, int Turn)[] plan)
    {
        var drawn = Draw(subjects, plan, turns: true, parallel: false);
        for (int i = 0; i < subjects.Count; i++)
        {
            var item = subjects[i].Item;
            if (drawn[i].Count < 2) continue;
            if (item.animationSpeed == UnsetAnimationSpeed) item.animationSpeed = TurnSeconds / drawn[i].Count;
            Volatile.Write(ref item.idleAnimationFrames, drawn[i]);
        }
    }

    // How each subject is framed for its still, and how many turntable frames it has (0: none).
    static (IconCameraFraming Still, int Turn)[] Plan(List<IconSubject> subjects)
    {
        var plan = new (IconCameraFraming, int)[subjects.Count];
        var planner = new IconCamera(Size, Supersampling);
        for (int i = 0; i < subjects.Count; i++)
        {
            var subject = subjects[i];
            Aim(planner, subject);
            int turn = subject.Item.turntableFrames > 1 ? subject.Item.turntableFrames : 0;
            plan[i] = (planner.FitStill(subject.Parts, subject.Placement), turn);
        }
        return plan;
    }

    // For each subject: its still icon, or its turntable frames (none for a still item), drawn on the thread pool or, for the turntables, one after another.
    static List<Sprite>[] Draw(List<IconSubject> subjects, (IconCameraFraming Still, int Turn)[] plan, bool turns, bool parallel)
    {
        var jobs = new List<(int Subject, int Frame)>();
        var turnFramings = new IconCameraFraming[subjects.Count];
        var results = new List<Sprite>[subjects.Count];
        var planner = turns ? new IconCamera(Size, Supersampling) : null;
        for (int i = 0; i < subjects.Count; i++)
        {
            int count = turns ? plan[i].Turn : 1;
            results[i] = new List<Sprite>(count);
            if (planner != null && count > 0)
            {
                Aim(planner, subjects[i]);
                turnFramings[i] = planner.FitTurntable(subjects[i].Parts, subjects[i].Placement);
            }
            for (int f = 0; f < count; f++) jobs.Add((i, f));
        }

        var drawn = new byte[jobs.Count][];
        void DrawJob(int j, IconCamera camera)
        {
            var (s, frame) = jobs[j];
            var subject = subjects[s];
            Aim(camera, subject);
            drawn[j] = turns
                ? camera.RenderPixels(subject.Parts, turnFramings[s], 360f * frame / plan[s].Turn)
                : camera.RenderPixels(subject.Parts, plan[s].Still);
        }
        if (parallel)
        {
            Parallel.For(0, jobs.Count, () => new IconCamera(Size, Supersampling), (j, _, camera) =>
            {
                DrawJob(j, camera);
                return camera;
            }, _ => { });
        }
        else
        {
            var camera = new IconCamera(Size, Supersampling);
            for (int j = 0; j < jobs.Count; j++) DrawJob(j, camera);
        }

        for (int j = 0; j < jobs.Count; j++)
        {
            var (s, frame) = jobs[j];
            var name = subjects[s].Item.name ?? "";
            results[s].Add(new Sprite(turns ? $"Icon {name} {frame + 1}" : "Icon " + name, Size, Size, drawn[j]));
        }
        return results;
    }

    static void Aim(IconCamera camera, IconSubject subject)
    {
        camera.Yaw = subject.Yaw;
        camera.Pitch = subject.Pitch;
    }
}
