namespace Ragbox.Engine.Input;

/// <summary>Joypad button numbers as the engine reports them, whatever the pad's maker calls them.</summary>
public static class PadButtons
{
    public const int Bottom = 0;
    public const int Right = 1;
    public const int Left = 2;
    public const int Top = 3;
    public const int LeftShoulder = 4;
    public const int RightShoulder = 5;
    public const int Back = 6;
    public const int Start = 7;
    public const int LeftThumb = 8;
    public const int RightThumb = 9;
    public const int DPadUp = 10;
    public const int DPadDown = 11;
    public const int DPadLeft = 12;
    public const int DPadRight = 13;

    /// <summary>Every button number, 0 up to this one excluded.</summary>
    public const int Count = 14;
}
