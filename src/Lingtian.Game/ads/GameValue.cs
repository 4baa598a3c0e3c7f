namespace Lingtian.Game.Ads;

/// <summary>
/// Reads a value that the app's platform-side code publishes (the game only reads "adID", the
/// rewarded-video unit). On the desktop the platform side is the ad settings the host handed over.
/// </summary>
public class GameValue
{
    public static string package_name = "lingtian.player";
    public static string class_name = "GameValue";

    /// <summary>The platform-side class: its static values by name.</summary>
    public IReadOnlyDictionary<string, string>? gameValue;

    public GameValue(AdSdkSettings settings)
    {
        package_name = settings.packageName;
        gameValue = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["adID"] = settings.rewardUnitId,
        };
    }

    /// <summary>The static value of that name, or the empty string when the platform side has none.</summary>
    public string GetStaticValue(string valueName)
    {
        if (gameValue != null && gameValue.TryGetValue(valueName, out var v)) return v;
        Lingtian.Engine.DevLog.Warning($"ads: {package_name}.{class_name} has no value \"{valueName}\"");
        return "";
    }
}
