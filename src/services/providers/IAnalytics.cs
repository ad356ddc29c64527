namespace KivoCity.Services;

/// <summary>The analytics service. Nothing comes back from it, not even a failure.</summary>
public interface IAnalytics
{
    void LogEvent(string name);
}
