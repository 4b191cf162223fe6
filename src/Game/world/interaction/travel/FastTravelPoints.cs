namespace TovanGames;

/// <summary>The fast-travel points of the world; the numbers are kept in the character's stored points.</summary>
public enum FastTravelPoints
{
    den = 0,
    a = 1,
    b = 2,
    c = 3,
    d = 4,
    e = 5,
    f = 6,
    g = 7,
    h = 8,
    i = 9,
    j = 10,
    k = 11,
    skyA = 12,
    skyB = 13,
    skyC = 14,
    skyD = 15,
    skyE = 16,
    skyF = 17,
    skyG = 18,
    skyH = 19,
    skyI = 20,
    skyJ = 21,
    skyK = 22,
    skyL = 23,
    skyM = 24,
    skyN = 25,
    skyO = 26,
    skyP = 27,
}
