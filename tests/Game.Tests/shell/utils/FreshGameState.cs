using Engine.Storage;
using Velto;

namespace Game.Tests.Utils;

/// <summary>
/// What a first launch finds: every static holder as a fresh process has it and both stores
/// opened empty in a data folder of their own. Disposing resets the holders again and removes
/// the folder, so the next test starts clean whatever this one left.
/// </summary>
internal sealed class FreshGameState : IDisposable
{
    private readonly TempFolder _folder = new();

    public FreshGameState()
    {
        GameStatics.resetAll();
        Prefs.Open(_folder.Path);
    }

    public string DataFolder => _folder.Path;

    public string File(string name) => _folder.File(name);

    /// <summary>A new launch: the holders back at their start and both stores read again from the folder.</summary>
    public void Relaunch()
    {
        GameStatics.resetAll();
        Prefs.Open(_folder.Path);
    }

    public void Dispose()
    {
        GameStatics.resetAll();
        _folder.Dispose();
    }
}
