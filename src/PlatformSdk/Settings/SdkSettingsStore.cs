using System.Text.Json;
using Microsoft.Extensions.Logging;
using NightMarket.PlatformSdk.Json;

namespace NightMarket.PlatformSdk.Settings;

/// <summary>Reads "sdk-settings.json" from the data folder, writing the defaults when it is missing or unusable.</summary>
public static class SdkSettingsStore
{
    /// <summary>File name of the settings in the data folder.</summary>
    public const string FileName = "sdk-settings.json";

    /// <summary>Suffix under which an unusable settings file is kept for inspection.</summary>
    public const string BadSuffix = ".bad";

    /// <summary>Loads the settings; a missing file is created with the defaults, a bad one is reported, kept aside and replaced.</summary>
    public static SdkSettings Load(string dataFolder, ILogger logger)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
        {
            logger.LogInformation("sdk settings: {Path} not found, writing defaults", path);
            return WriteDefaults(path);
        }

        string? problem;
        try
        {
            var settings = JsonSerializer.Deserialize<SdkSettings>(File.ReadAllText(path), SdkJson.Options);
            problem = settings is null ? "the file holds null" : settings.Problem();
            if (problem is null)
                return settings!;
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }

        logger.LogError("sdk settings: {Path} is not usable ({Problem}); kept as {Bad} and replaced with defaults",
            path, problem, FileName + BadSuffix);
        File.Move(path, path + BadSuffix, overwrite: true);
        return WriteDefaults(path);
    }

    private static SdkSettings WriteDefaults(string path)
    {
        var settings = new SdkSettings();
        var temp = path + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(settings, SdkJson.Indented));
        File.Move(temp, path, overwrite: true);
        return settings;
    }
}
