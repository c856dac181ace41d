namespace TovraZado.Engine.Services;

/// <summary>The cloud identity and its data sets.</summary>
public interface ICloudDataService
{
    bool HasLogin(string providerKey);

    /// <summary>Adds a login of the identity provider; the identity's cloud data follow it.</summary>
    void AddLogin(string providerKey, string token);

    ICloudDataSet OpenOrCreateDataset(string name);

    /// <summary>Forgets the device's copies of every data set.</summary>
    void WipeLocalData();

    /// <summary>Runs the exchanges due and their handlers; called once per frame on the main thread.</summary>
    void DispatchMainThread();
}
