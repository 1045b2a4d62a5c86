using Ragbox.Engine;

namespace Ragbox.Game.Brawler.Player;

/// <summary>A combo event of one player's fighter: the hits of the combo so far, or in all once it has ended.</summary>
public delegate void ComboEventHandler(SceneObject player, int hits);
