namespace Marbleton.Services.Bridges;

/// <summary>The platform's way of handing a picture and a message to another application.</summary>
public interface IShareSheet
{
    void Share(string shareText, string imagePath, string url, string subject);
}
