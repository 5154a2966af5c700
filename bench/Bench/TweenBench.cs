// Tween engine cost: 500 running tweens of mixed kinds per frame, and making and finishing tweens from the pool.
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.Tweens;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Bench;

/// <summary>
/// Measures the tween system of one engine under a steady load. Setup leaves 500 endless tweens
/// running, a hundred of each of five kinds, and prepares 100 further transforms without tweens.
/// Step then advances the whole load by one frame, while MakeAndFinish creates and completes short
/// tweens on the spare transforms, so the load never grows between calls.
/// </summary>
[MemoryDiagnoser]
public class TweenBench
{
    Engine engine = null!;
    TweenSystem tweens = null!;
    Transform[] spares = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The log goes to a capturing sink, so console output does not enter the timings.
        engine = new Engine(new Log(new CapturingLogSink()), Path.GetTempPath());
        tweens = TweenSystem.Of(engine);
        for (int i = 0; i < 500; i++)
        {
            var obj = engine.CreateObject("tweened " + i);
            // Endless yoyo loops keep all 500 running for the whole benchmark.
            switch (i % 5)
            {
                case 0: obj.Transform.TweenPosition(new Vector3(i, 1f, 2f), 1.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine); break;
                case 1: obj.Transform.TweenLocalScale(1.2f, 0.8f).SetLoops(-1, LoopType.Yoyo); break;
                case 2: obj.Transform.TweenPositionY(-4f, 0.5f).SetSpeedBased().SetLoops(-1, LoopType.Restart); break;
                case 3: obj.AddComponent<CanvasGroup>().TweenAlpha(0f, 2f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true); break;
                default: RectTransform.Of(obj).TweenAnchoredPosition(new Vector2(100f, 50f), 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack); break;
            }
        }
        spares = new Transform[100];
        for (int i = 0; i < spares.Length; i++) spares[i] = engine.CreateObject("spare " + i).Transform;
        // Ten frames pass before measuring, so first-step work stays out of the figures.
        for (int i = 0; i < 10; i++) engine.Step(1f / 120f);
    }

    [Benchmark(Description = "500 running tweens, one frame")]
    public void Step() => tweens.Step(1f / 120f);

    [Benchmark(Description = "make and finish 100 tweens (pooled)")]
    public void MakeAndFinish()
    {
        // Complete ends each tween at once, without waiting out its 0.25 seconds.
        for (int i = 0; i < spares.Length; i++) spares[i].TweenPositionX(1f, 0.25f).SetEase(Ease.Linear).Complete();
        // This step also advances the 500 endless tweens, so their cost is part of this
        // benchmark's time.
        tweens.Step(1f / 120f); // returns the finished records to the pool
    }
}
