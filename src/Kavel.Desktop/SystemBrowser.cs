/*
 * Hands a link's address to the system shell to open; a Win32Exception becomes a logged warning,
 * so the caller learns nothing of it.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Kavel.Desktop;

internal sealed class SystemBrowser : IBrowser
{
    public void Open(Uri link)
    {
        try
        {
            Process.Start(new ProcessStartInfo(link.AbsoluteUri) { UseShellExecute = true })?.Dispose();
        }
        catch (Win32Exception exception)
        {
            Log.Warning($"No browser could open {link}: {exception.Message}");
        }
    }
}
