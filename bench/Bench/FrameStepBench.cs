// Frame step over 1,000 active behaviours with every-frame hooks: the engine's steady-state cost.
using BenchmarkDotNet.Attributes;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Bench;

/// <summary>
/// Steps an engine holding 1,000 objects with one trivial behaviour each, so the time is mostly the
/// engine's dispatch of update and late-update hooks.
/// </summary>
[MemoryDiagnoser]
public class FrameStepBench
{
    sealed class Spinner : Behaviour
    {
        public float angle;
        protected override void OnUpdate() => angle += 90f * Engine.Time.DeltaTime;
        /// <summary>
        /// The decay keeps the angle bounded: with 0.75 added per 1/120 s frame it levels off near
        /// 749.
        /// </summary>
        protected override void OnLateUpdate() => angle *= 0.999f;
    }

    Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new Log(new CapturingLogSink()), Path.GetTempPath());
        for (int i = 0; i < 1000; i++) engine.CreateObject("spinner " + i).AddComponent<Spinner>();
        for (int i = 0; i < 10; i++) engine.Step(1f / 120f); // first frames and list growth
    }

    [Benchmark(Description = "frame step, 1000 behaviours")]
    public void Step() => engine.Step(1f / 120f);
}
