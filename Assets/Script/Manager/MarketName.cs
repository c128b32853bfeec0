/// <summary>The store a build is published in; it picks the store pages the game opens.</summary>
public enum MarketName
{
    CafeBazaar = 0,
    Myket = 1,
    GooglePlay = 2,
}
