// Tests of the profile-in-use words: the console line names the directory and the option that picks another
// profile, the window speaks plainly to a player who never typed a command line.
using Brawlsmith.Desktop.Overlays;

namespace Brawlsmith.Desktop.Tests.Overlays;

public class NoticeTextTests
{
    [Fact]
    public void InUse_TellsTheConsoleTheDirectoryAndTheOption_AndTheWindowOnlyThePlainWords()
    {
        string line = NoticeText.InUse("/home/p/.local/share/Brawlsmith");
        string window = NoticeText.ForWindow(line);

        Assert.Contains("/home/p/.local/share/Brawlsmith", line);
        Assert.Contains("--data-dir", line);
        Assert.Contains("in use by another running game", line); // what the session checks look for
        Assert.Equal(NoticeText.InUseInPlainWords, window);
        Assert.DoesNotContain("--", window);
        Assert.DoesNotContain("/", window);
    }

    [Fact]
    public void ForWindow_LeavesOtherMessagesWhole()
    {
        string message = NoticeText.CannotSave("the disk is full");
        Assert.Same(message, NoticeText.ForWindow(message));
    }
}
