namespace HeroMerge.Sdk.Attribution;

/// <summary>Hears what the attribution SDK learns about the install; each callback takes the SDK's text.</summary>
public interface IConversionListener
{
    void OnConversionDataSuccess(string conversionData);

    void OnConversionDataFail(string error);

    void OnAppOpenAttribution(string attributionData);

    void OnAppOpenAttributionFailure(string error);
}
