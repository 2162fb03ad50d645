using Engine.Storage;

namespace Game.Tests.Rewards;

public sealed class ReachedProgressHelperTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public ReachedProgressHelperTests()
    {
        Velto.GameStatics.resetAll();
        Prefs.Open(_folder.Path);
    }

    public void Dispose()
    {
        Velto.GameStatics.resetAll();
        _folder.Dispose();
    }

    [Fact]
    public void Reached_index_starts_at_0_and_survives_a_relaunch()
    {
        ReachedProgressHelper.init();
        Assert.Equal(0, ReachedProgressHelper.reachedIndex);

        ReachedProgressHelper.setReachedIndex(4);
        Assert.Equal(4, ReachedProgressHelper.reachedIndex);

        ReachedProgressHelper.reset();
        Prefs.Open(_folder.Path);
        ReachedProgressHelper.init();
        Assert.Equal(4, ReachedProgressHelper.reachedIndex);
        Assert.Equal(4, Prefs.Protected.GetInt("reached_progress"));
    }
}
