/*
 * Picks by first argument: three names run hand-written measurements that print to the console,
 * others reach BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using Brawlsmith.Bench;

if (args is ["physics-profile", ..]) PhysicsProfile.Run(Console.Out);
else if (args is ["battle-frames", ..]) BattleFrameBench.RunWholeLevels(Console.Out);
else if (args is ["profile-write", ..]) ProfileWriteBench.Run(Console.Out);
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
