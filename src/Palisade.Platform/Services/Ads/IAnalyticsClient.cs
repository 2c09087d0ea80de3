namespace Palisade.Platform.Services.Ads;

/// <summary>The analytics service's user genders.</summary>
public enum UserGender
{
    Male = 0,
    Female = 1,
    Unknown = 2,
}

/// <summary>The analytics client library. Main thread only.</summary>
public interface IAnalyticsClient
{
    void LogEvent(string name);

    void SetUserGender(UserGender gender);

    void SetUserBirthYear(int year);
}
