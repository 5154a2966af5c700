// UiBursts: a game's UI bursts: the one template of UiBurst, its copies made ahead in the pool manager, and
// the call that plays one over a screen.
using System.Numerics;
using Brawlsmith.Game.Pools;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Effects;

/// <summary>Plays pooled <see cref="UiBurst"/>s; <see cref="Prepare"/> it while a screen is built so no burst is made mid-play.</summary>
public sealed class UiBursts
{
    /// <summary>Bursts a screen may show at once (a win's confetti and stars, twice over), made ahead.</summary>
    public const int Ahead = 6;

    UiBurst? template;

    UiBursts()
    {
    }

    /// <summary>The bursts of the game <paramref name="engine"/> runs; made on first use.</summary>
    public static UiBursts Of(Engine engine) => engine.GetOrAddState(static _ => new UiBursts());

    /// <summary>The template, made on the first call with <paramref name="glint"/> (later calls keep the first).</summary>
    public UiBurst Template(Engine engine, Sprite? glint)
    {
        if (template != null && template.IsAlive) return template;
        // A plain star without the HUD's ink rim: at this size and speed an outline only muddies it.
        var star = new IconPainter { Outline = 0f }.Star(new Vector2(0.5f, 0.53f), 0.45f, 0.2f, Color.White).Paint("Burst Star", 48);
        var root = engine.CreateTemplate("UI Burst");
        RectTransform.Of(root);
        var canvas = root.AddComponent<Canvas>();
        // Scaled as every screen of the game is, so a burst's sizes are the screens' units.
        var scaler = root.AddComponent<CanvasScaler>(s =>
        {
            s.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            s.ReferenceResolution = UiBuilder.ReferenceResolution;
            s.MatchWidthOrHeight = 0f;
        });
        var sparks = new Image?[UiBurst.SparkCount];
        for (int i = 0; i < sparks.Length; i++)
        {
            var spark = engine.CreateObject($"Spark {i}", root.Transform);
            RectTransform.Of(spark);
            sparks[i] = spark.AddComponent<Image>(image =>
            {
                image.Sprite = glint;
                image.RaycastTarget = false; // a burst over a button never takes its click
                image.Enabled = false;
            });
        }
        template = root.AddComponent<UiBurst>(b =>
        {
            b.canvas = canvas;
            b.scaler = scaler;
            b.sparks = sparks;
            b.glint = glint;
            b.star = star;
        });
        return template;
    }

    /// <summary>Makes the template and <see cref="Ahead"/> copies in the pool manager now, so that playing allocates nothing.</summary>
    public void Prepare(Engine engine, Sprite? glint)
    {
        var burst = Template(engine, glint);
        var reservoir = Reservoir.Of(engine);
        reservoir.Prepare(burst);
        // A pool starts with a few copies; one more is made whenever a request finds none idle.
        var held = new List<UiBurst>(Ahead);
        for (int i = 0; i < Ahead; i++)
            if (reservoir.GetFromReservoir(burst) is UiBurst copy) held.Add(copy);
        // Each shown once, all at the same time: a canvas makes its room for its images, and the event system for
        // the canvases, the first time they show.
        foreach (var copy in held) copy.SceneObject.SetActive(true);
        foreach (var copy in held) reservoir.ReturnToReservoir(copy);
    }

    /// <summary>Plays a burst of <paramref name="style"/> at <paramref name="screenPosition"/> over the canvas of <paramref name="host"/>.</summary>
    /// <returns>The burst, or null when there is no template yet or the pool had none to give.</returns>
    public UiBurst? Play(Engine engine, Transform? host, Vector3 screenPosition, UiBurstStyle style, float size = 1f)
    {
        if (template == null || !template.IsAlive || host == null) return null;
        if (Reservoir.Of(engine).GetFromReservoir(template) is not UiBurst burst) return null;
        burst.Play(host, screenPosition, style, size);
        return burst;
    }
}
