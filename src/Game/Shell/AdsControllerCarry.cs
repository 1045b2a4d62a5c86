using System.Globalization;
using Ragbox.Engine;
using Ragbox.Engine.Replay;

namespace Ragbox.Game.Shell;

/// <summary>
/// The ad controller's pacing counts, which pass from scene to scene: a replay that starts at a
/// later scene starts with them, or its paced ads would come at other presses.
/// </summary>
public sealed class AdsControllerCarry : ISessionCarry
{
    private const string Number = "ads.controller.number";
    private const string Number2 = "ads.controller.number2";

    public bool Settled(GameEngine engine) => true;

    public void Save(GameEngine engine, List<KeyValuePair<string, string>> into)
    {
        var live = AdsScript.instance is { } i && i.Engine == engine ? i : null;
        into.Add(new(Number, (live?.showInterstitialNumber ?? 0).ToString(CultureInfo.InvariantCulture)));
        into.Add(new(Number2, (live?.showInterstitialNumber2 ?? 0).ToString(CultureInfo.InvariantCulture)));
    }

    public void Restore(GameEngine engine, IReadOnlyList<KeyValuePair<string, string>> from)
    {
        int Read(string key) => int.TryParse(from.FirstOrDefault(p => p.Key == key).Value, CultureInfo.InvariantCulture, out var n) ? n : 0;
        AdsScript.Carry(engine, Read(Number), Read(Number2));
    }
}
