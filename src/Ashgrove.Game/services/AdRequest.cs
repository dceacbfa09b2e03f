namespace Ashgrove.Game;

/// <summary>What comes with an ad request: targeting keywords, a customer identifier and a location.</summary>
public sealed record AdRequest(string Keywords = "", string UserDataKeywords = "", string? CustomerId = null,
                               double Latitude = AdRequest.NoLocation, double Longitude = AdRequest.NoLocation)
{
    /// <summary>The latitude and longitude that mean "no location".</summary>
    public const double NoLocation = 99999;

    public static readonly AdRequest Empty = new();
}
