namespace Zentorra.Engine;

/// <summary>Hands a checked URL to whatever shows it: the system browser or mail program, or a test's recorder.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
