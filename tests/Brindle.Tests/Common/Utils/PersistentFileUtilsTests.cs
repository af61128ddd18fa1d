using Brindle.Tests.TestSupport;
using Engine.Platform;
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

[Collection(GlobalStateCollection.Name)]
public sealed class PersistentFileUtilsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly IDisposable _paths;

    public PersistentFileUtilsTests()
    {
        _paths = AppPaths.Install(AppPaths.Current with { DataFolder = _folder.Path });
    }

    [Fact]
    public void The_persistent_path_lies_in_the_data_folder()
    {
        Assert.Equal(Path.Combine(_folder.Path, "PlayerLogs"), PersistentFileUtils.GetPersistentPath("PlayerLogs"));
    }

    [Theory]
    [InlineData("", "Argument path is empty")]
    [InlineData("   ", "Argument path consists of spaces")]
    public void An_empty_folder_name_is_refused(string name, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => PersistentFileUtils.GetPersistentPath(name));

        Assert.Equal("directoryName", error.ParamName);
        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void Files_are_created_under_unique_names_in_a_folder_made_on_demand()
    {
        using (var first = PersistentFileUtils.CreatePersistentFileWithUniqueName("PlayerLogs", "run", ".log"))
        using (var second = PersistentFileUtils.CreatePersistentFileWithUniqueName("PlayerLogs", "run", ".log"))
        {
            first.WriteByte(1);
            Assert.Equal(_folder.Combine("PlayerLogs", "run (1).log"), second.Name);
        }

        Assert.Equal(new[] { "run (1).log", "run.log" }, _folder.FileNames("PlayerLogs"));
    }

    public void Dispose()
    {
        _paths.Dispose();
        _folder.Dispose();
    }
}
