namespace Pigmora.Engine.Platform;

/// <summary>Opens a web or store address with the platform's opener.</summary>
public interface IUrlOpener
{
    /// <summary>False when the address was not opened.</summary>
    bool Open(string address);
}
