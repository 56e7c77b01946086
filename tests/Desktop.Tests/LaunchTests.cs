/*
 * Calls the program's entry point in process with unusable paths and checks the exit code and the
 * error text. Each case gets its own temporary folder, deleted afterwards.
 */
namespace CityRush.Desktop.Tests;

public class LaunchTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cityrush-launch-" + Guid.NewGuid().ToString("N"));

    public LaunchTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, true);

    [Theory]
    [InlineData("--data-dir", "a-file", "is a file")]
    [InlineData("--data-dir", "a-file/below", "cannot be used")]
    [InlineData("--input", "a-folder", "is a folder")]
    public void A_path_that_cannot_serve_is_refused_in_one_line_with_exit_code_2(string flag, string path, string message)
    {
        File.WriteAllText(Path.Combine(_folder, "a-file"), "");
        // Both entries exist in every case; the row only picks which one is misused.
        Directory.CreateDirectory(Path.Combine(_folder, "a-folder"));
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        int code;
        // Console.Error is shared by the whole process, so it is put back even if Main throws.
        try { code = Program.Main([flag, Path.Combine(_folder, path), "--frames", "1"]); }
        finally { Console.SetError(before); }

        Assert.Equal(2, code);
        var first = error.ToString().Split('\n')[0];
        Assert.StartsWith(flag, first);
        Assert.Contains(message, first);
        // Lines of a .NET stack trace start this way.
        Assert.DoesNotContain("   at ", error.ToString());
    }
}
