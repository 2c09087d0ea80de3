namespace Palisade.Platform.Services.Ads;

/// <summary>The desktop's analytics: it keeps what it was told, and sends nothing anywhere.</summary>
public sealed class AnalyticsStandIn : IAnalyticsClient
{
    private readonly List<string> _events = [];

    public IReadOnlyList<string> Events => _events;

    public UserGender? Gender { get; private set; }

    public int? BirthYear { get; private set; }

    public void LogEvent(string name) => _events.Add(name);

    public void SetUserGender(UserGender gender) => Gender = gender;

    public void SetUserBirthYear(int year) => BirthYear = year;
}
