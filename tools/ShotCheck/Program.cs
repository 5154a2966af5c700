// ShotCheck: command-line check that a screenshot PNG is not one flat colour.
// Usage: ShotCheck PATH. Exit 0 when the image shows a drawn frame, 1 when it is flat or unreadable, 2 on bad usage.
using Brawlsmith.Tools.ShotCheck;

if (args.Length != 1)
{
    Console.Error.WriteLine("Usage: ShotCheck PATH.png   (fails when the image is one flat colour)");
    return 2;
}
var verdict = ScreenshotVerdict.Check(args[0]);
(verdict.Passed ? Console.Out : Console.Error).WriteLine(verdict.Message);
return verdict.Passed ? 0 : 1;
