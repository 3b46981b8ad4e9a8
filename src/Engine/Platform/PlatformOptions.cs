namespace EndlessRooms.Engine.Platform;

/// <summary>Where the platform services keep and find things, and who shows pages and adverts.</summary>
public sealed record PlatformOptions(
    string? DataDirectory = null,
    string? PackagedDataDirectory = null,
    string? SystemLanguage = null,
    IUrlOpener? UrlOpener = null,
    IAdvertPresenter? AdvertPresenter = null);
