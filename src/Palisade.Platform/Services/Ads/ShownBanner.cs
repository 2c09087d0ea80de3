namespace Palisade.Platform.Services.Ads;

/// <summary>The banner strip that the stage shows, at the top or the bottom of the window; a click on it runs <see cref="Clicked"/>.</summary>
public sealed record ShownBanner(string Network, AdPosition Position, AdCreative Creative, Action? Clicked);
