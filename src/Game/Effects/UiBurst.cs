// UiBurst: a pooled burst of little images on a canvas: the sparkle of a pick-up, the flare of a merge, the
// confetti and stars of a won level. It plays once on real time and goes back to the pool manager.
using System.Numerics;
using Brawlsmith.Game.Pools;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Effects;

/// <summary>The looks a <see cref="UiBurst"/> can play.</summary>
public enum UiBurstStyle
{
    /// <summary>A few soft gold glints around a pick-up.</summary>
    Sparkle,
    /// <summary>A ring of gold and white flares thrown out from a merge, falling a little.</summary>
    Merge,
    /// <summary>Paper pieces of every colour fanned upwards, fluttering as they fall.</summary>
    Confetti,
    /// <summary>Stars spreading out around a title.</summary>
    Stars,
}

/// <summary>A burst of up to <see cref="SparkCount"/> images; take one from the pool manager and call <see cref="Play"/>.</summary>
/// <remarks>
/// A burst is a canvas of its own that never leaves its pool: it draws just above the canvas it is played over,
/// and a screen taken down mid-burst takes nothing of the pool's with it. Its images are made with the template,
/// the canvas keeps their room from its first showing, and every number it draws comes from the engine's seeded
/// random service, so a burst allocates nothing and a seeded run repeats. It runs on real time: a hit-stop or a slow
/// ease does not hold it. It goes back to the pool when its last image fades.
/// </remarks>
public sealed class UiBurst : Behaviour
{
    /// <summary>The most images one burst shows.</summary>
    public const int SparkCount = 40;

    /// <summary>The images, children of the burst's object, hidden at rest.</summary>
    public Image?[] sparks = Array.Empty<Image?>();

    /// <summary>The burst's own canvas and its scaler.</summary>
    public Canvas? canvas;
    public CanvasScaler? scaler;

    /// <summary>The soft round glint of sparkles and flares.</summary>
    public Sprite? glint;

    /// <summary>The star of <see cref="UiBurstStyle.Stars"/>; the glint when not set.</summary>
    public Sprite? star;

    struct Spark
    {
        public Vector2 Position, Velocity, Size;
        public float Age, Life, Phase;
        public bool Alive;
    }

    // Paper colours: bright, and apart from one another for eyes of every kind.
    static readonly Color[] ConfettiColours =
    {
        new(1f, 0.33f, 0.33f), new(1f, 0.8f, 0.2f), new(0.3f, 0.6f, 1f),
        new(0.35f, 0.85f, 0.45f), new(1f, 0.5f, 0.85f), new(1f, 0.6f, 0.15f),
    };

    static readonly Color GoldGlint = new(1f, 0.85f, 0.35f), WhiteGlint = new(1f, 0.98f, 0.9f);

    Spark[] state = Array.Empty<Spark>();
    Vector2 origin; // the burst's centre, in canvas units from the screen's middle
    UiBurstStyle style;
    float gravity, drag;
    int alive;
    bool playing;

    /// <summary>True from <see cref="Play"/> until the last image has faded.</summary>
    public bool IsPlaying => playing;

    /// <summary>Images still showing.</summary>
    public int AliveCount => alive;

    protected override void OnCreated()
    {
        state = new Spark[sparks.Length];
        HideAll();
    }

    /// <summary>The burst's centre in screen pixels (y up), as last played.</summary>
    public Vector2 ScreenCentre { get; private set; }

    /// <summary>
    /// Plays over the canvas of <paramref name="host"/> (any object on it), centred on <paramref name="screenPosition"/>
    /// (pixels, y up, as the world positions of UI objects are); <paramref name="size"/> scales the spread and the images.
    /// </summary>
    public void Play(Transform host, Vector3 screenPosition, UiBurstStyle style, float size = 1f)
    {
        if (!IsAlive || host == null || !host.SceneObject.IsAlive) return;
        if (!(size > 0f) || !float.IsFinite(size)) size = 1f;
        var over = CanvasOf(host);
        var time = Engine.Time;
        float scale = scaler != null ? scaler.ComputeScaleFactor(time.ScreenWidth, time.ScreenHeight) : 1f;
        if (!(scale > 0f)) scale = 1f;
        if (canvas != null) canvas.SortOrder = (over?.SortOrder ?? 0) + 1;
        ScreenCentre = new Vector2(screenPosition.X, screenPosition.Y);
        origin = (ScreenCentre - new Vector2(time.ScreenWidth, time.ScreenHeight) * 0.5f) / scale;
        SceneObject.SetActive(true);
        this.style = style;
        Launch(size);
    }

    // The outermost canvas above the host: the one that draws it.
    static Canvas? CanvasOf(Transform host)
    {
        Canvas? found = null;
        for (var t = host; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }

    void Launch(float size)
    {
        var random = Engine.Random;
        int count = Math.Min(CountOf(style), sparks.Length);
        (gravity, drag) = style switch
        {
            UiBurstStyle.Merge => (700f, 2.2f),
            UiBurstStyle.Confetti => (1500f, 1.4f),
            UiBurstStyle.Stars => (0f, 2.6f),
            _ => (0f, 3.5f),
        };
        alive = 0;
        for (int i = 0; i < sparks.Length; i++)
        {
            var image = sparks[i];
            if (image == null) continue;
            if (i >= count)
            {
                state[i].Alive = false;
                image.Enabled = false;
                continue;
            }
            ref var s = ref state[i];
            float angle, speed;
            switch (style)
            {
                case UiBurstStyle.Confetti:
                    angle = MathF.PI / 2f + random.Range(-1.2f, 1.2f); // a fan around straight up
                    speed = random.Range(900f, 1700f);
                    s.Size = new Vector2(random.Range(14f, 20f), random.Range(24f, 34f));
                    s.Life = random.Range(1.6f, 2.4f);
                    image.Sprite = null;
                    image.Color = ConfettiColours[i % ConfettiColours.Length];
                    break;
                case UiBurstStyle.Stars:
                    angle = i * (MathF.Tau / count) + random.Range(-0.2f, 0.2f);
                    speed = random.Range(420f, 700f);
                    s.Size = new Vector2(random.Range(44f, 66f));
                    s.Life = random.Range(0.8f, 1.15f);
                    image.Sprite = star ?? glint;
                    image.Color = i % 3 == 0 ? WhiteGlint : GoldGlint;
                    break;
                case UiBurstStyle.Merge:
                    angle = random.Range(0f, MathF.Tau);
                    speed = random.Range(500f, 1300f);
                    // Every third piece a star, the rest soft glints: the glints give the glow, the stars the shape.
                    bool isStar = i % 3 == 0;
                    s.Size = new Vector2(isStar ? random.Range(44f, 70f) : random.Range(60f, 110f));
                    s.Life = random.Range(0.6f, 1f);
                    image.Sprite = isStar ? star ?? glint : glint;
                    image.Color = i % 4 == 0 ? WhiteGlint : GoldGlint;
                    break;
                default:
                    angle = random.Range(0f, MathF.Tau);
                    speed = random.Range(140f, 380f);
                    s.Size = new Vector2(random.Range(40f, 70f));
                    s.Life = random.Range(0.4f, 0.65f);
                    image.Sprite = glint;
                    image.Color = i % 3 == 0 ? WhiteGlint : GoldGlint;
                    break;
            }
            s.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed * size;
            s.Size *= size;
            s.Position = Vector2.Zero;
            s.Age = 0f;
            s.Phase = random.Range(0f, MathF.Tau);
            s.Alive = true;
            alive++;
            image.Enabled = true;
            var rect = image.RectTransform;
            rect.SizeDelta = s.Size;
            Place(image, ref s);
        }
        playing = alive > 0;
        if (!playing) Finish();
    }

    static int CountOf(UiBurstStyle style) => style switch
    {
        UiBurstStyle.Merge => 28,
        UiBurstStyle.Confetti => SparkCount,
        UiBurstStyle.Stars => 12,
        _ => 10,
    };

    protected override void OnUpdate()
    {
        if (!playing) return;
        float dt = MathF.Min(Engine.Time.UnscaledDeltaTime, 0.05f);
        float slow = MathF.Max(0f, 1f - drag * dt);
        for (int i = 0; i < state.Length; i++)
        {
            ref var s = ref state[i];
            var image = sparks[i];
            if (!s.Alive || image == null) continue;
            s.Age += dt;
            if (s.Age >= s.Life)
            {
                s.Alive = false;
                image.Enabled = false;
                alive--;
                continue;
            }
            s.Velocity.Y -= gravity * dt;
            s.Velocity *= slow;
            s.Position += s.Velocity * dt;
            Place(image, ref s);
        }
        if (alive <= 0) Finish();
    }

    void Place(Image image, ref Spark s)
    {
        float t = s.Life > 0f ? s.Age / s.Life : 1f;
        var t3 = image.Transform;
        t3.LocalPosition = new Vector3(origin + s.Position, 0f);
        float fade = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        image.Alpha = fade;
        float sx, sy;
        switch (style)
        {
            case UiBurstStyle.Confetti:
                // Paper turning over as it falls: its width swings through zero.
                sx = MathF.Cos(s.Phase + s.Age * 9f);
                sy = 1f;
                break;
            case UiBurstStyle.Stars:
                sx = sy = t < 0.15f ? t / 0.15f : 1f - 0.5f * t;
                break;
            default:
                sx = sy = 1f - 0.6f * t; // glints shrink away
                break;
        }
        t3.LocalScale = new Vector3(sx, sy, 1f);
    }

    void Finish()
    {
        playing = false;
        alive = 0;
        HideAll();
        var reservoir = Reservoir.Of(Engine);
        if (reservoir != null && reservoir.IsAlive) reservoir.ReturnToReservoir(this);
        else SceneObject.SetActive(false);
    }

    void HideAll()
    {
        for (int i = 0; i < sparks.Length; i++)
        {
            if (sparks[i] != null) sparks[i]!.Enabled = false;
            if (i < state.Length) state[i].Alive = false;
        }
    }
}
