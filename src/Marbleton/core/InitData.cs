using System.Text.Json;
using Marbleton.Course;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Logging;

namespace Marbleton.Core;

/// <summary>The start-up records shipped as JSON resources, loaded once when constructed.</summary>
public sealed class InitData
{
    public InitData()
    {
        Rate = LoadRecord<RateData>(Constants._pathRateData);
        Ads = LoadRecord<AdsData>(Constants._pathAdsData);
        if (Rate is null) Log.Error("Rate data is null");
        if (Ads is null) Log.Error("Ads data is null");
    }

    public RateData? Rate { get; set; }
    public AdsData? Ads { get; set; }

    private static T? LoadRecord<T>(string path) where T : class
    {
        var text = Platform.Resources.Load<TextAsset>(path);
        if (text is null)
        {
            Log.Error("Count find file at path Resources/" + path);
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize<T>(text.Text, RecordOptions);
        }
        catch (JsonException e)
        {
            // A damaged record must not stop the start; the record counts as absent.
            Log.Error($"Resources/{path} is not a valid record: {e.Message}");
            return null;
        }
    }

    private static readonly JsonSerializerOptions RecordOptions = new() { IncludeFields = true };
}
