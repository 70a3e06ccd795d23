namespace Helper;

/// <summary>The three kinds of decoration; stored as integers in the decoration list file.</summary>
public enum DecorType
{
    Background = 0,
    Frame = 1,
    Sticker = 2,
}
