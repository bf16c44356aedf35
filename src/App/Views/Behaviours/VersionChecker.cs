using Engine.Device;
using Engine.Scene;
using ViewModels;

namespace Views.Behaviours;

/// <summary>Opens this platform's store page, where a newer version of the app would be found.</summary>
public sealed class VersionChecker : Component
{
    private readonly LocalizationViewModel _lvm = LocalizationViewModel.Instance;

    public void MoveToStore()
    {
        var url = Review.StoreUrl(_lvm);
        if (!string.IsNullOrEmpty(url)) DeviceInfo.OpenUrl(url);
    }
}
