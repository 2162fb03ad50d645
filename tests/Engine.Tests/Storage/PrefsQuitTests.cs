using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>Quitting saves both stores of the holder and returns only once their files are written.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class PrefsQuitTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private WriterGate? _gate;

    public void Dispose()
    {
        _gate?.Dispose();
        Prefs.Reset();
        _folder.Dispose();
    }

    [Fact]
    public void Quitting_saves_what_was_not_saved_and_waits_behind_a_held_write()
    {
        Prefs.Open(_folder.Path);
        var gate = _gate = new WriterGate(Prefs.Protected.Store.Writer!, Prefs.Plain.Store.Writer!);
        Prefs.Protected.SetLong("coins", 40);
        Prefs.Protected.Save();
        gate.WaitEntered();
        // Changed after the held save and never saved: quitting must write them.
        Prefs.Protected.SetLong("coins", 41);
        Prefs.Plain.SetInt("vibration", 0);

        // The writes are let through only once the quit has begun (the plain store's write reached
        // the hook) and this thread is blocked inside it: a quit that returned without waiting
        // would leave the files without the new values.
        var quitting = Thread.CurrentThread;
        var releaser = new Thread(() =>
        {
            gate.WaitEntered();
            var spin = new SpinWait();
            while ((quitting.ThreadState & ThreadState.WaitSleepJoin) == 0) spin.SpinOnce();
            gate.Step(1000);
        });
        releaser.Start();
        Prefs.SaveAll();
        releaser.Join();

        Assert.Equal(41, ProtectedPrefs.Open(_folder.File(Prefs.ProtectedFileName), _folder.File(Prefs.ProtectedKeyFileName)).GetLong("coins"));
        Assert.Equal(0, PlainPrefs.Open(_folder.File(Prefs.PlainFileName)).GetInt("vibration", 1));
    }
}
