namespace Pigmora.Engine.Platform;

/// <summary>The platform's share action.</summary>
public interface IShareSheet
{
    /// <summary>Offers a file with a subject, a text and a link; <paramref name="done"/> gets the result name and the chosen target.</summary>
    void Share(string filePath, string subject, string text, string link, Action<string, string> done);
}
