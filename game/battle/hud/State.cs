namespace ClassEnum;

/// <summary>The cycle of an elite's countdown marker: counting, fired, closing, reset.</summary>
public enum State
{
    Start = 0,
    Stay = 1,
    Exit = 2,
    One = 3,
}
