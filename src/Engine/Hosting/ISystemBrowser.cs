namespace Ragbox.Engine.Hosting;

/// <summary>
/// Opens a web page in the player's own browser. The desktop host supplies one; a headless
/// engine has none, so no test can start a browser by accident.
/// </summary>
public interface ISystemBrowser
{
    /// <summary>Opens an address that <see cref="WebAddress.TryParse"/> accepted; never throws.</summary>
    void Open(Uri address);
}
