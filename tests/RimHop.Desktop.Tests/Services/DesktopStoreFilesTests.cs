/*
 * Syncing an existing folder must pass, and a missing one must throw an IOException, which is
 * checked only on systems other than Windows.
 */
using RimHop.Desktop.Services;

namespace RimHop.Desktop.Tests.Services;

public class DesktopStoreFilesTests
{
    [Fact]
    public void A_folder_is_synced_and_a_missing_one_is_an_error()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-sync-").FullName;
        DesktopStoreFiles.Default.SyncDirectory(dir);
        if (!OperatingSystem.IsWindows())
            Assert.Throws<IOException>(() => DesktopStoreFiles.Default.SyncDirectory(Path.Combine(dir, "gone")));
    }
}
