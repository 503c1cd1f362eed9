/*
 * Releases a resource and its owner in each order, and twice over, and reads the owner's counts to
 * see that the handle was freed once. CountingOwner and Counted are bare subclasses, so the
 * bookkeeping under test is that of ResourceOwner and DeviceResource.
 */
using Turnery.Engine.Rendering;
using Xunit;

namespace Turnery.Engine.Tests.Rendering;

/// <summary>A device resource's handle is freed by its owner exactly once, in whichever order the two go.</summary>
public sealed class DeviceResourceTests
{
    public enum Goes
    {
        Resource,
        Owner,
    }

    [Theory]
    [InlineData(Goes.Resource, Goes.Resource)]
    [InlineData(Goes.Resource, Goes.Owner)]
    [InlineData(Goes.Owner, Goes.Resource)]
    [InlineData(Goes.Owner, Goes.Owner)]
    public void A_handle_is_freed_once_however_the_resource_and_its_owner_are_released(Goes first, Goes second)
    {
        var owner = new CountingOwner();
        var resource = new Counted();
        owner.Give(resource);

        // The second release finds nothing left to do: the freed count must stay at 1 and not
        // reach 2.
        foreach (var step in new[] { first, second })
        {
            if (step == Goes.Owner)
            {
                owner.ReleaseAll();
            }
            else
            {
                resource.Dispose();
            }
        }

        Assert.Equal(1, owner.FreedCount);
        Assert.Equal(0, owner.HeldCount);
        Assert.Null(resource.DeviceHandle);
    }

    [Fact]
    public void An_owner_that_has_shut_down_gives_no_new_handle_that_nobody_would_free()
    {
        var owner = new CountingOwner();
        owner.ReleaseAll();
        // Adopting after ReleaseAll must throw, as no later release would come to free the handle.
        Assert.Throws<ObjectDisposedException>(() => owner.Give(new Counted()));
    }

    private sealed class Counted : DeviceResource
    {
    }

    private sealed class CountingOwner : ResourceOwner<Counted, object>
    {
        public void Give(Counted resource) => Adopt(resource, new object());

        /// <summary>
        /// Empty because the handle is a plain object. The counts come from the base class.
        /// </summary>
        protected override void Free(Counted resource, object handle)
        {
        }
    }
}
