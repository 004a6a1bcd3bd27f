/*
 * Keeps the expected save record as literal XML, so a changed default, a renamed field or a
 * different element order shows up as a difference in the text.
 */
namespace Skyhaul.Game.Tests.State;

/// <summary>The stored text of the record after the first start of a new installation.</summary>
internal static class FirstRunRecord
{
    /// <summary>
    /// The raw string drops the indentation of its closing quotes and ends without a line break
    /// after the last tag. ReplaceLineEndings then forces plain newlines, whatever line endings the
    /// source was checked out with; that call is also why this is static readonly and not const.
    /// The utf-16 in the header is only text here, as XmlSerializer writes it when its target is a
    /// StringWriter. Element order and the two-space indent count in an exact comparison.
    /// </summary>
    public static readonly string Text = """
        <?xml version="1.0" encoding="utf-16"?>
        <SaveState xmlns:xsd="http://www.w3.org/2001/XMLSchema" xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance">
          <gold>5</gold>
          <cash>200</cash>
          <scene>0</scene>
          <soundVolume>1</soundVolume>
          <musicVolume>0.2</musicVolume>
          <completedLevel>0</completedLevel>
          <currentLevel>0</currentLevel>
          <SkinOwned>1118481</SkinOwned>
          <CarOwned>1</CarOwned>
          <CarSelected>0</CarSelected>
          <firstTime>true</firstTime>
          <scene1Unlocked>true</scene1Unlocked>
          <scene2Unlocked>false</scene2Unlocked>
          <scene1LevelsUnlocked>1</scene1LevelsUnlocked>
          <scene2LevelsUnlocked>0</scene2LevelsUnlocked>
          <currentEvent>0</currentEvent>
          <rateCounter>0</rateCounter>
          <rated>false</rated>
          <scene1EventsUnlocked>1</scene1EventsUnlocked>
          <scene2EventsUnlocked>1</scene2EventsUnlocked>
          <fromCampaign>false</fromCampaign>
          <fromEvent>false</fromEvent>
          <fromEvent1>false</fromEvent1>
          <fromEvent2>false</fromEvent2>
          <ClickMainMenuEvent>false</ClickMainMenuEvent>
          <rateShown>false</rateShown>
          <quitTime>0</quitTime>
          <giftReadyState>true</giftReadyState>
          <adsDisabled>false</adsDisabled>
          <Date>0</Date>
          <Month>0</Month>
          <Day>0</Day>
          <Year>0</Year>
          <Hour>0</Hour>
          <Minutes>0</Minutes>
          <Seconds>0</Seconds>
          <AdDate>0</AdDate>
          <AdMonth>0</AdMonth>
          <AdDay>0</AdDay>
          <AdYear>0</AdYear>
          <AdHour>0</AdHour>
          <AdMinutes>0</AdMinutes>
          <AdSeconds>0</AdSeconds>
          <bannerClicked>0</bannerClicked>
          <interstitialClicked>0</interstitialClicked>
          <titleShown>false</titleShown>
        </SaveState>
        """.ReplaceLineEndings("\n");
}
