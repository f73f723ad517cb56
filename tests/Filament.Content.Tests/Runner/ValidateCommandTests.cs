/*
 * Checks content validation both by calling ValidateCommand.Run with string writers and by
 * starting the game as a process. Good content gives exit code 0 and an OK line on the output;
 * faults give 1 and messages on the error side. The faulty folder comes from BrokenContent and is
 * deleted by Dispose after each test.
 */
using Filament.Content.Tests.Window;
using Filament.Desktop;
using Filament.Engine.Content;

namespace Filament.Content.Tests.Runner;

public sealed class ValidateCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("filament-validate-").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_game_content_validates_with_one_ok_line()
    {
        var root = ContentValidator.FindContentRoot(AppContext.BaseDirectory)!;

        var code = ValidateCommand.Run(root, output, errors);

        Assert.True(code == 0, errors.ToString());
        // Exactly one line may contain OK; lines without it are not counted.
        Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), line => line.Contains("OK", StringComparison.Ordinal));
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public void A_broken_folder_prints_every_error_with_file_object_and_field_and_exits_1()
    {
        var code = ValidateCommand.Run(BrokenContent.Write(folder), output, errors);

        Assert.Equal(1, code);
        var text = errors.ToString();
        Assert.Contains("broken-content/scenes/Broken.json: Hero.tag: unknown tag \"Nobody\"", text);
        Assert.Contains("broken-content/scenes/Broken.json: Label#UiText", text);
        Assert.Contains("Txet", text);
        Assert.Contains("prefab \"Nowhere\" does not exist", text);
        // One error for each fault that BrokenContent writes: tag, field and prefab. Validation
        // must therefore go on after the first.
        Assert.Contains("3 errors", text);
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void A_missing_folder_is_an_error()
    {
        // Nothing creates this subfolder, so the path is sure to be missing.
        Assert.Equal(1, ValidateCommand.Run(Path.Combine(folder, "none"), output, errors));
        Assert.Contains("not found", errors.ToString());
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_validate_command_line_exits_with_the_result(bool broken, int exit)
    {
        // Without --content, the process has to find the game's content folder by itself.
        string[] args = broken ? ["validate", "--content", BrokenContent.Write(folder)] : ["validate"];

        var run = DesktopProcess.RunWithoutDisplay(args);

        Assert.True(run.ExitCode == exit, run.ToString());
        // The faulty run is judged by its error stream and the good one by its normal output.
        Assert.Contains(broken ? "unknown tag" : "OK", broken ? run.Errors : run.Output);
    }
}
