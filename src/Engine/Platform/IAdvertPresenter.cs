namespace EndlessRooms.Engine.Platform;

/// <summary>Puts a simulated advert on screen: a card the player closes.</summary>
public interface IAdvertPresenter
{
    void ShowAdvertCard(string placement);
}
