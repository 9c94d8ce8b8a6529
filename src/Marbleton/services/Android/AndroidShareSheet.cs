using Marbleton.Services.Bridges;

namespace Marbleton.Services.Android;

/// <summary>
/// Android's share sheet through the host's bridge: a send intent carrying the picture as a stream of type
/// "image/png" and the message as text, offered in the system's chooser. The link is not used: the message carries it.
/// </summary>
public sealed class AndroidShareSheet : IShareSheet
{
    public const string IntentClass = "android.content.Intent";
    public const string UriClass = "android.net.Uri";

    /// <summary>The host's player class, whose static "currentActivity" is the running activity.</summary>
    public const string DefaultPlayerClass = "org.marbleton.engine.GamePlayer";

    private readonly IAndroidBridge bridge;
    private readonly string playerClass;

    public AndroidShareSheet(IAndroidBridge bridge, string playerClass = DefaultPlayerClass)
    {
        this.bridge = bridge;
        this.playerClass = playerClass;
    }

    public void Share(string shareText, string imagePath, string url, string subject)
    {
        var intentClass = bridge.FindClass(IntentClass);
        var intent = intentClass.New();
        intent.Call("setAction", intentClass.GetStaticString("ACTION_SEND"));
        var uri = bridge.FindClass(UriClass).CallStatic("parse", "file://" + imagePath);
        intent.Call("putExtra", intentClass.GetStaticString("EXTRA_STREAM"), uri);
        intent.Call("setType", "image/png");
        intent.Call("putExtra", intentClass.GetStaticString("EXTRA_TEXT"), shareText);
        var activity = bridge.FindClass(playerClass).GetStaticObject("currentActivity");
        var chooser = intentClass.CallStatic("createChooser", intent, subject);
        activity.Call("startActivity", chooser);
    }
}
