namespace Turnery.Engine.Rendering;

/// <summary>What frees the native handle of a <see cref="DeviceResource"/>.</summary>
internal interface IResourceOwner
{
    /// <summary>Frees the resource's handle; called once per handle, while <see cref="DeviceResource.DeviceHandle"/> is still set.</summary>
    void Free(DeviceResource resource);
}
