namespace Trivora.Platform;

/// <summary>
/// The platform's sharing client: hands a file, a subject and a text to other apps. A request is
/// filled in step by step and then shared; the client shows its own chooser.
/// </summary>
public interface IShareClient
{
    IShareRequest NewRequest();
}

public interface IShareRequest
{
    /// <summary>Adds a file by its path; the client works out its kind.</summary>
    IShareRequest AddFile(string path);

    IShareRequest SetSubject(string subject);

    IShareRequest SetText(string text);

    /// <summary>Hands the request to the client, which opens its chooser.</summary>
    void Share();
}
