/*
 * Checks the lookup of function addresses by name in a library file, against the real shipped
 * library and against input that is no complete library, where the answer must be empty and not an
 * exception.
 */
using Lanebreak.Platform.Desktop;

namespace Lanebreak.Tests.Platform.Desktop;

public sealed class ElfSymbolTableTests
{
    /// <summary>
    /// The names must differ from one another, since the test expects as many distinct addresses as
    /// names.
    /// </summary>
    static readonly string[] Glfw = { "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetScrollCallback" };

    static string ShippedRaylib => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_shipped_raylib_library_names_the_GLFW_functions_the_input_hooks_into()
    {
        var found = ElfSymbolTable.Find(ShippedRaylib, Glfw);

        // Both sides are sorted because the order of the found names does not matter.
        Assert.Equal(Glfw.Order(), found.Keys.Order());
        Assert.Equal(Glfw.Length, found.Values.Distinct().Count());
        Assert.DoesNotContain(0UL, found.Values);
    }

    /// <summary>
    /// Built when the class is first used: if the library were missing or under 4096 bytes, each
    /// test here would fail.
    /// </summary>
    public static readonly TheoryData<byte[]> NotLibraries = new()
    {
        Array.Empty<byte>(),
        "just some text, long enough to be read as a header of sixty-four bytes or more"u8.ToArray(),
        // The first bytes of an ELF library with its section table pointing far past the end.
        File.ReadAllBytes(ShippedRaylib)[..4096],
    };

    [Theory]
    [MemberData(nameof(NotLibraries))]
    public void A_file_that_is_no_whole_library_names_nothing(byte[] bytes)
    {
        string path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, bytes);
            Assert.Empty(ElfSymbolTable.Find(path, Glfw));
        }
        finally
        {
            File.Delete(path);
        }
        // A path that does not exist must also give an empty result.
        Assert.Empty(ElfSymbolTable.Find(Path.Combine(Path.GetTempPath(), "no-such-library-" + Guid.NewGuid() + ".so"), Glfw));
    }
}
