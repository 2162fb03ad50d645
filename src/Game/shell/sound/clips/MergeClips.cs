using Engine.Audio;

/// <summary>
/// The merge row: one bell per streak step, walking up the major pentatonic scale so a longer
/// streak always sounds higher, with a soft fifth above for body.
/// </summary>
internal static class MergeClips
{
    // C5 D5 E5 G5 A5 C6 D6 E6 G6 A6 C7
    private static readonly int[] Notes = [72, 74, 76, 79, 81, 84, 86, 88, 91, 93, 96];

    public static int Count => Notes.Length;

    public static List<AudioClip> Row()
    {
        var clips = new List<AudioClip>(Notes.Length);
        for (var i = 0; i < Notes.Length; i++) clips.Add(Step(i));
        return clips;
    }

    private static AudioClip Step(int index)
    {
        var root = Synth.Midi(Notes[index]);
        var b = Synth.Buffer(0.7f);
        Synth.AddBell(b, 0f, root, 0.65f, 0.7f);
        Synth.AddBell(b, 0f, root * 1.5f, 0.45f, 0.18f);
        return EffectClips.Clip("merge_" + index, b, 0.75f);
    }
}
