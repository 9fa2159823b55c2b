/*
 * Checks GameManager.SetSpineGraphic on three portraits that share one loaded skeleton: the chosen
 * index is the only one left active and wears the skin, and an index past the end leaves none
 * active. xUnit constructs the class anew for each case, so no case sees another's skins or active
 * flags.
 */
using Skyclash.Battle.Flow;
using Skyclash.Engine.Animation;

namespace Skyclash.Tests.Battle.Flow;

public sealed class SpineGraphicTests
{
    private readonly SkeletonImage[] images = new SkeletonImage[3];

    public SpineGraphicTests()
    {
        var world = TestWorld.Create();
        var data = SkeletonFixture.Load();
        for (int i = 0; i < images.Length; i++)
        {
            images[i] = world.CreateObject("portrait" + i).AddComponent<SkeletonImage>();
            images[i].Initialize(data);
        }
    }

    [Theory]
    [InlineData(1, "red", "red")]
    [InlineData(2, "nobody", "default")] // an unknown skin leaves the portrait as it was
    public void Only_the_chosen_portrait_shows_and_wears_the_skin(int index, string skin, string worn)
    {
        GameManager.SetSpineGraphic(images, index, skin);

        for (int i = 0; i < images.Length; i++)
            Assert.Equal(i == index, images[i].SceneObject.ActiveSelf);
        Assert.Equal(worn, images[index].SkinName);
    }

    [Fact]
    public void An_index_outside_the_portraits_hides_them_all()
    {
        // images.Length is 3, one past the last valid index 2.
        GameManager.SetSpineGraphic(images, images.Length, "red");

        Assert.All(images, image => Assert.False(image.SceneObject.ActiveSelf));
    }
}
