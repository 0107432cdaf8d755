namespace Zorvex.Game.Net;

/// <summary>The callback of every server request: exactly one of the two operations receives the outcome.</summary>
public interface IRequestResoultFunctions
{
    /// <summary>The request failed; <paramref name="data"/> starts with "response: ".</summary>
    void ResponseResivedError(string data);

    /// <summary>The reply body as text.</summary>
    void ResponseResivedData(string responseText);
}
