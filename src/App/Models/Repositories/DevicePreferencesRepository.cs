using Libraries;

namespace Models.Repositories;

/// <summary>Preferences of the device rather than the user; it holds none yet.</summary>
public sealed class DevicePreferencesRepository : Singleton<DevicePreferencesRepository>
{
}
