namespace Thudfall.Runtime.Services;

/// <summary>The outcome of a web request: on success the reply's text, otherwise why it failed.</summary>
public sealed record WebReply(bool Success, string Text, int StatusCode, string Error)
{
    public static WebReply Ok(string text, int statusCode) => new(true, text, statusCode, string.Empty);

    public static WebReply Failed(string error, int statusCode = 0) => new(false, string.Empty, statusCode, error);
}
