namespace Helper;

/// <summary>Artwork categories; stored as integers in data files.</summary>
public enum ConceptType
{
    Hero = 0,
    Anime = 1,
    Kpop = 2,
    Game = 3,
    Cute = 4,
    Trend = 5,
    Cartoon = 6,
}
