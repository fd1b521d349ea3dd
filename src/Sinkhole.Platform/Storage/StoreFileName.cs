namespace Sinkhole.Platform.Storage;

/// <summary>
/// Checks that a store file name is one plain file inside the data folder, on every desktop system, so a name can
/// neither escape the folder nor mean different files on Windows and Linux.
/// </summary>
internal static class StoreFileName
{
    // Windows' set, rejected everywhere so a save folder copied between machines stays valid.
    private const string PortableInvalid = "\"<>:|?*/\\";

    private static readonly string[] ReservedDeviceNames =
    [
        "CON", "PRN", "AUX", "NUL",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    ];

    public static void Validate(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        if (string.IsNullOrWhiteSpace(fileName))
            throw Invalid(fileName, "it is empty");
        // A leading dot also covers "." and ".."; dot names are kept for the store's own temporary and backup files.
        if (fileName[0] == '.')
            throw Invalid(fileName, "it starts with a dot");
        if (fileName[^1] == '.' || fileName[^1] == ' ')
            throw Invalid(fileName, "it ends with a dot or a space");
        if (Path.IsPathRooted(fileName))
            throw Invalid(fileName, "it is a rooted path");
        foreach (var c in fileName)
        {
            if (c < ' ' || PortableInvalid.Contains(c) || Array.IndexOf(Path.GetInvalidFileNameChars(), c) >= 0)
                throw Invalid(fileName, $"it contains the character U+{(int)c:X4}");
        }
        var dot = fileName.IndexOf('.');
        var stem = dot < 0 ? fileName : fileName[..dot];
        foreach (var reserved in ReservedDeviceNames)
        {
            if (string.Equals(stem.TrimEnd(), reserved, StringComparison.OrdinalIgnoreCase))
                throw Invalid(fileName, "it is a reserved device name");
        }
    }

    private static ArgumentException Invalid(string fileName, string why) =>
        new($"Store file name \"{fileName}\" is not a plain file name: {why}.", nameof(fileName));
}
