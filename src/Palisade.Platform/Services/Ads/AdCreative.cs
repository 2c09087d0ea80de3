namespace Palisade.Platform.Services.Ads;

/// <summary>What an ad shows: the stand-ins advertise the maker's own games, which the game hands to the stage.</summary>
public sealed record AdCreative(string Title, string Tagline);
