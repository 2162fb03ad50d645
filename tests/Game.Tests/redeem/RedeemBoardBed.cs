using Engine.Storage;
using Game.Tests.Gameplay.Board;
using Velto;

namespace Game.Tests.Redeem;

/// <summary>
/// The board, the HUD and the scene's cash offers on the redeem test bed: shots, merges and
/// boosters reach <see cref="RdmEventMeta"/> as in the game.
/// </summary>
internal sealed class RedeemBoardBed : IDisposable
{
    private readonly RedeemTestBed _bed;

    public RedeemBoardBed(string config, bool freeCardsDone = true)
    {
        _bed = new RedeemTestBed(null);
        if (freeCardsDone)
        {
            Prefs.Plain.SetInt(RdmEventMeta.KEY_TUT_FREE_PP, 1);
            Prefs.Plain.SetInt(RdmEventMeta.KEY_TUT_FREE_AM, 1);
        }
        BoosterHelper.init();
        CoinHelper.initCoins();
        ReachedProgressHelper.init();
        Host.Host.LoadSceneNowWith(() =>
        {
            Controller = GameBoardBuilder.build();
            GameHud.build();
            Meta = RdmEventMeta.create();
        });
        RedeemServer.Open(config);
        _bed.Step();
    }

    public RedeemTestBed Bed => _bed;
    public Engine.Testing.HeadlessHost Host => _bed.Host;
    public GameController Controller { get; private set; } = null!;
    public RdmEventMeta Meta { get; private set; } = null!;

    /// <summary>Shoots the waiting item down one of three lanes (by shot number), so shots of equal cubes do not meet.</summary>
    public void Shoot(int lane = -1)
    {
        if (lane < 0) lane = _shots % 3;
        _shots++;
        Controller.onPointerDown();
        Controller.onPointerSlide((lane - 1) * 2.2f);
        Controller.onPointerUp();
    }

    private int _shots;

    public void RunSeconds(double seconds) => _bed.RunSeconds(seconds);

    public void Dispose() => _bed.Dispose();
}
