/*
 * Blocks the save file's journal, starts a game on existing progress and checks that a notice
 * strip shows until a save succeeds. A first host writes the progress and is disposed before the
 * block is set up, so the second one has a complete file to read.
 */
using RampCity.Game.Scenes;
using RampCity.Game.Tests.Support;

namespace RampCity.Game.Tests.Scenes;

[Trait("Kind", "Unit")]
public sealed class SaveProblemNoticeTests
{
    [Fact]
    public void The_player_is_told_while_progress_cannot_be_saved_and_the_strip_goes_once_it_is_saved()
    {
        string data = TestHosts.NewDirectory();
        using (var first = TestHosts.Game(data))
        {
            first.Store.SetInt("TotalMoney", 515151);
            first.Store.SetInt("ilkGiris", 1);
        }

        // The journal cannot be made, so no write can reach the (sound) file.
        Directory.CreateDirectory(Path.Combine(data, "progress.db-wal"));
        try
        {
            using var host = TestHosts.Game(data);
            // With no wait between attempts, the short run after the block is removed is enough
            // for a retry.
            host.Store.RetryInterval = TimeSpan.Zero;
            host.Build(() => GameScenes.CreateSurvivors(host));
            host.Open(2);
            host.Run(0.2f);

            var notice = host.FindFirst<SaveProblemNotice>()!;
            Assert.True(notice.Strip!.ActiveInHierarchy);
            Assert.StartsWith("Progress can't be saved: ", notice.Message!.Value, StringComparison.Ordinal);
            // Earlier progress stays readable while writing fails.
            Assert.Equal(515151, host.Store.GetInt("TotalMoney"));

            Directory.Delete(Path.Combine(data, "progress.db-wal"));
            // A changed amount gives the store something new to write.
            host.Store.SetInt("TotalMoney", 515251);
            host.Run(0.1f);
            Assert.False(notice.Strip.ActiveInHierarchy);
            Assert.True(host.Store.IsPersistent);
        }
        finally
        {
            // The host is disposed on leaving the try block, before its directory is deleted.
            Directory.Delete(data, recursive: true);
        }
    }
}
