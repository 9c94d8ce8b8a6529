using System.Text.Json.Serialization.Metadata;
using Marbleton.Course;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Logging;

namespace Marbleton.Core;

/// <summary>
/// The start-up records shipped as JSON resources, loaded once when constructed. A record that is missing, or whose
/// file is not such a record, writes an error line naming its file and stays null; the start goes on.
/// </summary>
public sealed class InitData
{
    public InitData()
    {
        Rate = LoadRecord(Constants._pathRateData, RecordsJson.Default.RateData);
        Ads = LoadRecord(Constants._pathAdsData, RecordsJson.Default.AdsData);
        if (Rate is null) Log.Error("Rate data is null");
        if (Ads is null) Log.Error("Ads data is null");
    }

    public RateData? Rate { get; set; }
    public AdsData? Ads { get; set; }

    private static T? LoadRecord<T>(string path, JsonTypeInfo<T> info) where T : class
    {
        var text = Platform.Resources.Load<TextAsset>(path);
        if (text is null)
        {
            Log.Error("Count find file at path Resources/" + path);
            return null;
        }
        return JsonRecords.Read(text.Text, info, "Resources/" + path);
    }
}
