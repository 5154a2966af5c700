// Tests of the ELF symbol reader that finds raylib's window-library functions: it reads the library the
// game ships and refuses anything that is not a 64-bit ELF file, rather than handing out an address.
using Brawlsmith.Desktop.Input;

namespace Brawlsmith.Desktop.Tests.Input;

public class ElfSymbolsTests
{
    static readonly string ShippedLinuxLibrary = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void TheShippedLibrary_NamesTheFunctionsTheClickCounterNeeds()
    {
        var found = ElfSymbols.ReadFunctions(File.ReadAllBytes(ShippedLinuxLibrary),
            "InitWindow", "glfwSetMouseButtonCallback", "glfwGetCurrentContext", "MouseButtonCallback", "NoSuchFunction");

        Assert.NotNull(found);
        Assert.Equal(["InitWindow", "MouseButtonCallback", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"], found.Keys.Order(StringComparer.Ordinal));
        Assert.DoesNotContain(0UL, found.Values);
    }

    [Theory]
    [InlineData(0)]    // empty
    [InlineData(16)]   // shorter than a header
    [InlineData(4096)] // a header's worth of bytes that are not ELF
    public void BytesThatAreNotAnElfLibrary_GiveNothing(int length)
    {
        var bytes = new byte[length];
        new Random(length).NextBytes(bytes);

        Assert.Null(ElfSymbols.ReadFunctions(bytes, "InitWindow"));
    }

    [Fact]
    public void ATruncatedLibrary_GivesNothing()
    {
        var bytes = File.ReadAllBytes(ShippedLinuxLibrary);

        Assert.Null(ElfSymbols.ReadFunctions(bytes.AsSpan(0, bytes.Length / 2), "InitWindow"));
    }
}
