using System.Globalization;
using Ragbox.Engine;

namespace Ragbox.SettingsWriter;

/// <summary>
/// The victim of the kill-loop test: opens the settings in a folder and keeps adding keys
/// ("k0", "k1", …, each holding its number), writing after every one and then printing the
/// number on standard output, until it is killed. Whatever it printed must survive the kill.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Ragbox.SettingsWriter FOLDER");
            return 2;
        }

        using var log = new DeviceLog(echoToStandardError: true);
        var settings = new StoredSettings(args[0], log);
        for (var n = settings.HasKey("last") ? settings.GetInt("last") + 1 : 0; ; n++)
        {
            settings.SetInt("k" + n.ToString(CultureInfo.InvariantCulture), n);

            // Rewriting an old key too keeps every write a whole-file replacement worth testing.
            settings.SetInt("last", n);
            settings.Flush();
            Console.Out.WriteLine(n.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
