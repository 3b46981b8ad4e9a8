using System.Security.Cryptography;

namespace EndlessRooms.App;

/// <summary>
/// The digest of a preference file (SHA-256, in hex, as sha256sum prints it): a recording names the one it started
/// from, and a replay on other preferences says so rather than quietly going elsewhere.
/// </summary>
public static class PreferenceDigest
{
    /// <summary>What a recording names when the session started without a preference file.</summary>
    public const string None = "none";

    /// <summary>The digest of the file, or <see cref="None"/> when there is no file to read.</summary>
    public static string Of(string path)
    {
        try
        {
            return File.Exists(path) ? Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path))) : None;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return None;
        }
    }

    /// <summary>
    /// The warning for a replay whose data folder holds other preferences than the recording started from, or null when
    /// they are the same (or the recording names none, as older ones do).
    /// </summary>
    public static string? Mismatch(string? recorded, string preferencesFile)
    {
        if (recorded is null)
        {
            return null;
        }
        var here = Of(preferencesFile);
        return here == recorded
            ? null
            : $"the recording started from preferences with digest {recorded}, but {preferencesFile} has digest {here}: "
                + "the replay may not go the way the session went (copy the recording's .prefs.json there first)";
    }
}
