using Crossquest.Engine;

namespace Crossquest.Tests.Flow;

/// <summary>The menu by keys: the first Enter shows the focus on PLAY, the second plays.</summary>
public sealed class MenuKeysTests : ServiceGameWorld
{
    private void Press(Key key)
    {
        World.Input.PressKey(key);
        Frame();
        Frame();
    }

    [Fact]
    public void EnterTwicePlays()
    {
        LoadMenuAndSignIn();
        Frame();
        Press(Key.Enter);
        Assert.Equal("Play Button", World.Focus.Focused?.Name);
        Press(Key.Enter);
        Assert.True(Find<global::Narrative.ConversationPanel>().IsPlaying);
    }
}
