namespace TamselNS;

/// <summary>
/// The SDK settings of this release, encoded with <see cref="SettingsCodec"/> (shift 9).
/// To regenerate: write the seven settings one per line into a file that stays out of the
/// repository (game id, attribution app token, mediation key, rewarded, interstitial, banner
/// and app-open ad unit ids), then run
///   dotnet run --project tools/SettingsEncoder -- --shift 9 that-file
/// and paste the printed text here.
/// </summary>
public static class BuiltInSettings
{
    public const string Text =
        "VFpsWVxWamxpXlwaYStoL2ZjXG1sYm5tGklPSnAwO2JdcDhJY2BKUDxiQGwvUCopPChuT2VnOU09QUNsQy5oKVtZO2tdSEttLlBJQSlsUWw6ZEttWEYvQidpSm9JSFkwZENNKmRHR1gtQC5xX2wsPEE/OU1LKkQ5cRpZWi5aLlspWigqMC9bKCtdGi0rLSxZKCotXVovXV0qWykaJ1lbWScsXV0sJykwLC5bKRowKisqLSwoKV1ZKi5cXTAr";
}
