using Ragbox.Engine;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Brawler.Player;

/// <summary>Slides the logo's overlay texture diagonally, so a sheen runs across the title.</summary>
public sealed class LogoEffect : Component
{
    /// <summary>The logo's overlay layer; its texture rectangle is what slides.</summary>
    public RawImageWidget? logoMaterial;

    public float texOffset;

    public float speed;

    protected override void EveryFrame()
    {
        texOffset += Clock.DeltaTime * speed;
        if (logoMaterial != null)
        {
            logoMaterial.Uv = logoMaterial.Uv with { X = -texOffset, Y = texOffset };
        }
    }
}
