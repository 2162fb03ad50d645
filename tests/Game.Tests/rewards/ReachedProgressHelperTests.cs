/*
 * Checks that the reached index starts at 0 and is saved under its own key; reset drops the copy
 * in memory before the stores are opened again, so the 4 found after init comes from the file.
 */
using Engine.Storage;
using Game.Tests.Utils;

namespace Game.Tests.Rewards;

public sealed class ReachedProgressHelperTests : IDisposable
{
    private readonly FreshGameState _fresh = new();

    public void Dispose() => _fresh.Dispose();

    [Fact]
    public void Reached_index_starts_at_0_and_survives_a_relaunch()
    {
        ReachedProgressHelper.init();
        Assert.Equal(0, ReachedProgressHelper.reachedIndex);

        ReachedProgressHelper.setReachedIndex(4);
        Assert.Equal(4, ReachedProgressHelper.reachedIndex);

        ReachedProgressHelper.reset();
        Prefs.Open(_fresh.DataFolder);
        ReachedProgressHelper.init();
        Assert.Equal(4, ReachedProgressHelper.reachedIndex);
        Assert.Equal(4, Prefs.Protected.GetInt("reached_progress"));
    }
}
