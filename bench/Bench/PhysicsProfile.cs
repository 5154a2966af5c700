// PhysicsProfile: a Stopwatch harness over the physics step, run with `dotnet run -c Release -- physics-profile`.
// For each scene it prints the median and 90th-percentile time of one PhysicsWorld.Step (1/120 s, single
// threaded; the median over runs of each run's median), Jitter2's own split of its step, and for dropped ragdolls how long they take to fall asleep and
// what a step costs while they settle and after.
using System.Diagnostics;
using Jitter2;

namespace Brawlsmith.Bench;

/// <summary>
/// Runs each physics scene several times and prints its step times with the engine's split by
/// phase. Steady measures scenes that stay in motion, and Ragdolls measures dropped fighters before
/// and after they fall asleep. Both build a fresh PhysicsScene per run, time only its Step call,
/// and reduce each run to a percentile before taking the median over runs, so one disturbed run
/// hardly moves the result. The split is instead summed over all counted steps and averaged in
/// WriteSplit.
/// </summary>
internal static class PhysicsProfile
{
    const int SteadySteps = 3000;
    const int RagdollSteps = 120 * 15;
    const int Runs = 5;

    public static void Run(TextWriter output)
    {
        output.WriteLine($"physics step profile: {PhysicsScene.StepSeconds * 1000f:0.###} ms steps, single threaded, {Runs} runs, medians");
        Steady(output, "ground only", fighters: false);
        Steady(output, "ground + 2 fighters + kinematic weapons + triggers", fighters: true);
        Ragdolls(output, 1, null);
        Ragdolls(output, 2, null);
        Ragdolls(output, 1, RagdollDrag);
        Ragdolls(output, 2, RagdollDrag);
    }

    static void Steady(TextWriter output, string label, bool fighters)
    {
        var medians = new List<double>();
        var p90s = new List<double>();
        var split = new double[(int)World.Timings.Last];
        for (int run = 0; run < Runs; run++)
        {
            using var scene = new PhysicsScene(fighters, ragdolls: 0);
            for (int i = 0; i < 200; i++) scene.Step(); // warm up
            var times = new double[SteadySteps];
            for (int i = 0; i < SteadySteps; i++)
            {
                long start = Stopwatch.GetTimestamp();
                scene.Step();
                times[i] = Micro(Stopwatch.GetTimestamp() - start);
                // Read after the clock has stopped, so adding up the split does not count towards
                // the step time.
                Accumulate(split, scene);
            }
            medians.Add(Percentile(times, 0.5));
            p90s.Add(Percentile(times, 0.9));
        }
        output.WriteLine($"{label}: median {Median(medians):0.0} µs, p90 {Median(p90s):0.0} µs");
        WriteSplit(output, split, Runs * SteadySteps);
    }

    // The angular drag a ragdoll needs to stop its limbs rocking on the ground and fall asleep in a few seconds.
    const float RagdollDrag = 3f;

    /// <summary>
    /// The scene's constructor has already let the fighters stand and dropped the ragdolls, so step
    /// 1 here is the first after the drop. With one ragdoll the other fighter keeps walking, so the
    /// asleep figure still includes a live fighter.
    /// </summary>
    static void Ragdolls(TextWriter output, int count, float? drag)
    {
        var settling = new List<double>();
        var asleep = new List<double>();
        var sleepAt = new List<double>();
        var split = new double[(int)World.Timings.Last];
        int splitSteps = 0;
        for (int run = 0; run < Runs; run++)
        {
            using var scene = new PhysicsScene(fighters: true, ragdolls: count, drag);
            var before = new List<double>();
            var after = new List<double>();
            int fellAsleep = -1;
            for (int i = 0; i < RagdollSteps; i++)
            {
                long start = Stopwatch.GetTimestamp();
                scene.Step();
                double t = Micro(Stopwatch.GetTimestamp() - start);
                // Only the first moment of sleep is recorded, and that step already counts as
                // asleep. Later steps stay in that group even if a body wakes again.
                if (fellAsleep < 0 && scene.RagdollsAsleep) fellAsleep = i + 1;
                if (fellAsleep < 0)
                {
                    before.Add(t);
                    Accumulate(split, scene);
                    splitSteps++;
                }
                else after.Add(t);
            }
            settling.Add(Percentile(before.ToArray(), 0.5));
            if (after.Count > 0) asleep.Add(Percentile(after.ToArray(), 0.5));
            // Infinity marks a run that never slept; one such run makes the summary list every
            // run's time instead of a median.
            sleepAt.Add(fellAsleep < 0 ? double.PositiveInfinity : fellAsleep * PhysicsScene.StepSeconds);
        }
        string sleep = sleepAt.All(double.IsFinite) ? $"asleep after {Median(sleepAt):0.00} s" : $"not all asleep within {RagdollSteps * PhysicsScene.StepSeconds:0} s ({string.Join(", ", sleepAt.Select(s => s.ToString("0.00")))})";
        string rest = asleep.Count > 0 ? $", asleep {Median(asleep):0.0} µs" : "";
        output.WriteLine($"fight + {count} ragdoll(s){(drag is { } d ? $", angular drag {d}" : "")}: settling {Median(settling):0.0} µs{rest}, {sleep}");
        WriteSplit(output, split, splitSteps);
    }

    static void Accumulate(double[] split, PhysicsScene scene)
    {
        // These timings are overwritten as the world steps, so they must be collected after each
        // step.
        var timings = scene.World.JitterWorld.DebugTimings;
        for (int i = 0; i < split.Length; i++) split[i] += timings[i];
    }

    static void WriteSplit(TextWriter output, double[] split, int steps)
    {
        if (steps == 0) return;
        var parts = new List<string>();
        for (int i = 0; i < split.Length; i++)
        {
            // The sums are in milliseconds: 1500 ms over 15000 steps gives 100 µs per step. Phases
            // under 0.5 µs are left out of the line.
            double micro = split[i] * 1000.0 / steps;
            if (micro >= 0.5) parts.Add($"{(World.Timings)i} {micro:0.0}");
        }
        output.WriteLine("    jitter µs/step: " + string.Join(", ", parts));
    }

    static double Micro(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;

    /// <summary>
    /// Sorts a copy, so the caller's array keeps its order, and picks an element without
    /// interpolating: for 3000 values p = 0.9 takes index 2700, and for five values the median is
    /// the third. The index is capped for p = 1, and an empty array gives NaN.
    /// </summary>
    static double Percentile(double[] values, double p)
    {
        if (values.Length == 0) return double.NaN;
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }

    static double Median(List<double> values) => Percentile(values.ToArray(), 0.5);
}
