namespace Helper;

/// <summary>Kinds of recorded painting steps; stored as integers in replay files.</summary>
public enum ReplayActionType
{
    Paint = 0,
    Fill = 1,
    Boom = 2,
}
