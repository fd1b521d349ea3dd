namespace Sinkhole.Core;

/// <summary>Something the player must hear about their save: it was not loaded as it stood, or it could not be written.</summary>
/// <param name="Title">A short headline.</param>
/// <param name="Message">What happened and where the files are, with their paths.</param>
public sealed record SaveNotice(string Title, string Message);
