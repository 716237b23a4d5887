/*
 * Holds, as plain text, the names that two contexts of the client, Core and Game, are expected to
 * have, for tests to compare with what they find. Each table is one immutable value with four
 * lists: component kinds, those of which a context has one at most, events, and cleanup systems.
 * The lists depend on one another: an event such as AnyCoin has its AnyCoinListener among the
 * kinds, and a cleanup system such as RemoveClickedCoreSystem carries the name of the kind
 * Clicked. A change to one kind can therefore touch all four lists. Both tables are built once,
 * when the type is first used.
 */
namespace Plindo.Client.Tests.Store;

/// <summary>What a context must hold, as names parted by white space. Kinds and events are in their order.</summary>
sealed record ExpectedTable(string Kinds, string Unique, string Events, string Cleanup)
{
    /// <summary>
    /// Keep the order of Kinds and Events when a name is added, as neither is plainly alphabetical:
    /// Playfab stands between PlayfabCatalogVersion and PlayfabEntityToken, and
    /// CoreAnyAdditionalData ends the events. Sorting either list would change what is expected.
    /// Line breaks carry no meaning, so a list may be wrapped anew, but a reader has to split on
    /// line breaks as well as on spaces, since a raw string keeps them and drops only the
    /// indentation. Spelling is part of the data: GrantAchievment has to match letter for letter.
    /// The names under Unique are repeated from Kinds.
    /// </summary>
    public static readonly ExpectedTable Core = new(
        Kinds: """
            AddCurrency AdditionalData AlreadyRated AnyAutoPilotListener AnyAutoPilotRemovedListener AnyBanListener
            AnyChatRoomServerMessageRecievedListener AnyClientMessageRecievedListener AnyCoinListener AnyConsumeShopItemListener
            AnyCurrentLanguageListener AnyCurrentLeaderboardBrowsingPageListener AnyCurrentModifierListener
            AnyCurrentTableListener AnyCurrentVideoOfferingListener AnyDailyRewardListener AnyDailyRewardShowListener
            AnyDecreasingTimerCoreListener AnyForceUpdateListener AnyForceUpdateRemovedListener AnyGlobalLoadingListener
            AnyGlobalLoadingRemovedListener AnyGrantAchievmentListener AnyGrantedRecievedListener AnyGrantFakeAchievmentListener
            AnyLeaderboardLoadingListener AnyLeaderboardLoadingRemovedListener AnyLeaderboardPaginationListener
            AnyMatchesWonByJackListener AnyMyNameListener AnyMyPositionOnServerListener AnyMyRatingListener
            AnyNewAccountForDamagedIdListener AnyNoAdListener
            AnyNotEnoughCoinListener AnyNumberOfConsecutiveArrivalDaysListener AnyOnLeaderboardClickedListener
            AnyOnShopPanelListener AnyOnShopPanelRemovedListener AnyOptionalUpdateListener AnyOptionalUpdateRemovedListener
            AnyOwnedDoubleRateTokensListener AnyOwnedRateShieldTokensListener AnyPlayerNameAlreadyTakenListener
            AnyPlayfabAuthenticateListener AnyPlayfabIdListener AnyPlayfabStoreItemsListener AnyPlayfabTitleDataListener
            AnyPlayfabUserDataListener AnyPlayfabUserInventoryListener AnyPleaseChangeYourNameFirstListener
            AnyRankedTableConfirmationRequestListener AnyRankedTableConfirmationRequestRemovedListener
            AnyRatedMatchPlayedListener AnyRatedMatchWinListener AnyRatingResetPriceListener AnyReferraledByPlayerListener
            AnyReferraledByPlayerRemovedListener AnySeasonalRatingListener AnySelectedItemListener
            AnyServerMessageRecievedListener AnySettingMusicListener AnySettingMusicRemovedListener
            AnySettingNotificationAllowedListener AnySettingNotificationAllowedRemovedListener AnySettingsDNDListener
            AnySettingsDNDRemovedListener AnySettingSoundListener AnySettingSoundRemovedListener
            AnyShopItemConsumptionFailedListener AnyShopItemConsumptionSuccessfulListener AnyShowAdListener
            AnyShowGlobalPopUpListener AnyUpdateAvailableListener AnyUpdateNotesListener AnyUploadingDataToServerFailedListener
            AnyUploadingDataToServerFinishedListener AnyUploadingDataToServerStartedListener AnyVideoAdReadyToShowListener
            AnyWeeklyRatingListener AnyXpListener AnyXPUpdaterListener AutoPilot Ban ChatRoomServerMessageRecieved Clicked
            ClickOnDailyRewardReceived ClientMessageRecieved Coin CollectionCreated CollectionItem CollectionItemListener
            ConsumeShopItem CoreAnyAdditionalDataListener CoreAnyLoadingListener CoreAnyLoadingRemovedListener
            CoreAnyTestListener CoreDestroyed CoreDestroyedListener CoreLoadingListener CoreLoadingRemovedListener
            CreateVideoOffering CurrentLanguage CurrentLeaderboardBrowsingPage CurrentModifier CurrentTable CurrentVideoOffering
            DailyReward DailyRewardReceived DailyRewardShow DecreasingTimerCore DecreasingTimerCoreListener
            DecreasingTimerCoreRemovedListener DefaultItem EligibleForRatePanel ForceUpdate FreeShopElement
            FreeShopElementListener GameVariant GetPlayfabTime GlobalLoading GrantAchievment GrantedRecieved GrantFakeAchievment
            Id IncreaseCreditAch IncreasingTimerCore IncreasingTimerCoreListener InterstitialProcessing LeaderboardLoading
            LeaderboardPagination Level Loading LoadingFrame LoginRefused MatchesWonByJack MyName MyPositionOnServer MyRating
            NewAccountForDamagedId NoAd NoReward
            NotEnoughCoin NumberOfConsecutiveArrivalDays OnLanguageClicked OnLeaderboardClicked OnSettingsPanel OnShopPanel
            OptionalUpdate OwnedDoubleRateTokens OwnedRateShieldTokens PauseTimerCore PlayedAtleastOneGameSoCanWatchInterstitial
            PlayerNameAlreadyTaken PlayerStatistics PlayfabAuthenticate PlayfabCatalogItems PlayfabCatalogVersion Playfab
            PlayfabEntityToken PlayfabId PlayfabNewPlayer PlayfabSerializerPlugin PlayfabStoreId PlayfabStoreItems PlayfabTime
            PlayfabTitleData PlayfabUserData PlayfabUserInventory PlayfabVirtualCurrency PlayfabVirtualCurrencyRechargeTime
            PleaseChangeYourNameFirst PrefsData ProblemSolver RankedTableConfirmationRequest RatedMatchPlayed RatedMatchWin
            RateUsAllowedFromBackend RatingResetPrice RecievePlayfabStatistics RecievePlayfabTitleData RecievePlayfabUserData
            RecordedChange ReferraledByPlayer RequestAchievment SeasonalRating
            SelectedItem SelectedItemListener SelectedItemRemovedListener
            SendCollectionDataToPlayfab SendNewAnalyticEvent SendNewAnalyticMultipleParamEvent SendPlayfabStatistics
            SendPlayfabUserData ServerMessageRecieved SettingMusic SettingNotificationAllowed SettingsDND SettingSound
            SharedView ShopItemConsumptionFailed ShopItemConsumptionSuccessful ShopProduct ShopProductListener ShowAd
            ShowGlobalPopUp Test UnlockMethod UnlockMethodListener UnlockState UnlockStateListener UpdateAvailable
            UpdateAvatarUrl UpdateNotes UploadingDataToServerFailed UploadingDataToServerFinished UploadingDataToServerStarted
            VersionCode VideoAdReadyToShow VideoOfferingCooldown WatchedBeforeGameStartAd WeeklyRating Xp XPUpdater
            """,
        Unique: """
            AlreadyRated AutoPilot Ban Coin CurrentLanguage CurrentLeaderboardBrowsingPage CurrentModifier CurrentTable
            DailyReward EligibleForRatePanel ForceUpdate GameVariant GlobalLoading InterstitialProcessing LeaderboardLoading
            LeaderboardPagination LoadingFrame LoginRefused MatchesWonByJack MyName MyPositionOnServer MyRating NoAd
            NumberOfConsecutiveArrivalDays OnLeaderboardClicked OnSettingsPanel OnShopPanel OptionalUpdate OwnedDoubleRateTokens
            OwnedRateShieldTokens PlayedAtleastOneGameSoCanWatchInterstitial Playfab PlayfabSerializerPlugin PlayfabTime
            ProblemSolver RankedTableConfirmationRequest RatedMatchPlayed RatedMatchWin RateUsAllowedFromBackend
            RatingResetPrice SeasonalRating SettingMusic SettingNotificationAllowed SettingsDND SettingSound SharedView Test
            UpdateAvailable VersionCode VideoAdReadyToShow VideoOfferingCooldown WatchedBeforeGameStartAd WeeklyRating Xp
            """,
        Events: """
            AnyAutoPilot AnyAutoPilotRemoved AnyBan AnyChatRoomServerMessageRecieved AnyClientMessageRecieved AnyCoin
            CollectionItem AnyConsumeShopItem CoreDestroyed AnyCurrentLanguage AnyCurrentLeaderboardBrowsingPage
            AnyCurrentModifier AnyCurrentTable AnyCurrentVideoOffering AnyDailyReward AnyDailyRewardShow AnyDecreasingTimerCore
            DecreasingTimerCore DecreasingTimerCoreRemoved AnyForceUpdate AnyForceUpdateRemoved FreeShopElement AnyGlobalLoading
            AnyGlobalLoadingRemoved AnyGrantAchievment AnyGrantedRecieved AnyGrantFakeAchievment IncreasingTimerCore
            AnyLeaderboardLoading AnyLeaderboardLoadingRemoved AnyLeaderboardPagination CoreLoading CoreLoadingRemoved
            CoreAnyLoading CoreAnyLoadingRemoved AnyMatchesWonByJack AnyMyName AnyMyPositionOnServer AnyMyRating
            AnyNewAccountForDamagedId AnyNoAd
            AnyNotEnoughCoin AnyNumberOfConsecutiveArrivalDays AnyOnLeaderboardClicked AnyOnShopPanel AnyOnShopPanelRemoved
            AnyOptionalUpdate AnyOptionalUpdateRemoved AnyOwnedDoubleRateTokens AnyOwnedRateShieldTokens
            AnyPlayerNameAlreadyTaken AnyPlayfabAuthenticate AnyPlayfabId AnyPlayfabStoreItems AnyPlayfabTitleData
            AnyPlayfabUserData AnyPlayfabUserInventory AnyPleaseChangeYourNameFirst AnyRankedTableConfirmationRequest
            AnyRankedTableConfirmationRequestRemoved AnyRatedMatchPlayed AnyRatedMatchWin AnyRatingResetPrice
            AnyReferraledByPlayer AnyReferraledByPlayerRemoved AnySeasonalRating SelectedItem SelectedItemRemoved
            AnySelectedItem AnyServerMessageRecieved AnySettingMusic AnySettingMusicRemoved AnySettingNotificationAllowed
            AnySettingNotificationAllowedRemoved AnySettingsDND AnySettingsDNDRemoved AnySettingSound AnySettingSoundRemoved
            AnyShopItemConsumptionFailed AnyShopItemConsumptionSuccessful ShopProduct AnyShowAd AnyShowGlobalPopUp CoreAnyTest
            UnlockMethod UnlockState AnyUpdateAvailable AnyUpdateNotes AnyUploadingDataToServerFailed
            AnyUploadingDataToServerFinished AnyUploadingDataToServerStarted AnyVideoAdReadyToShow AnyWeeklyRating AnyXp
            AnyXPUpdater CoreAnyAdditionalData
            """,
        Cleanup: """
            DestroyCollectionCreatedCoreSystem RemoveAdditionalDataCoreSystem DestroyShowGlobalPopUpCoreSystem
            RemoveClickedCoreSystem DestroyNotEnoughCoinCoreSystem DestroyPlayerNameAlreadyTakenCoreSystem
            DestroyOnLanguageClickedCoreSystem DestroyUploadingDataToServerFinishedCoreSystem
            DestroyUploadingDataToServerFailedCoreSystem DestroyGrantAchievmentCoreSystem
            DestroyUploadingDataToServerStartedCoreSystem DestroyDailyRewardShowCoreSystem DestroyTestCoreSystem
            DestroyGrantFakeAchievmentCoreSystem DestroyXPUpdaterCoreSystem DestroyPleaseChangeYourNameFirstCoreSystem
            DestroyIncreaseCreditAchCoreSystem DestroyLoadingFrameCoreSystem DestroyDailyRewardReceivedCoreSystem
            """);

    /// <summary>
    /// Some kinds, such as Loading, Test and AdditionalData, are in Core too. Their events bear the
    /// context's name, which keeps the two apart: Test gives GameAnyTest here and CoreAnyTest
    /// there, while a kind of this context alone, such as Cappacity, gives a plain AnyCappacity. A
    /// cleanup name is Destroy or Remove, then the kind, then GameSystem, so StartGame gives
    /// DestroyStartGameGameSystem with Game twice. Winner has events both with and without Any, and
    /// so two listener kinds. Order matters as in Core: Player follows
    /// PlayerChangedRatingOnlyForScoringSectionListener, and CustomProperties and ConnectionState
    /// close the events.
    /// </summary>
    public static readonly ExpectedTable Game = new(
        Kinds: """
            AddGold AdditionalData AnyCappacityListener AnyChooseSuitAfterJackListener AnyChooseSuitAfterJackRemovedListener
            AnyCurrentProgressListener AnyCurrentSuitListener AnyGameOrientationListener AnyGameStateListener
            AnyJackTimerListener AnyNextStepAvailableListener AnyNextStepAvailableRemovedListener
            AnyOnQvConnectedToMasterListener AnyOnQvCreatedRoomListener AnyOnQvCreateRoomFailedListener
            AnyOnQvDisconnectedListener AnyOnQvJoinedRoomListener AnyOnQvJoinRandomFailedListener AnyOnQvJoinRoomFailedListener
            AnyPenaltyReceivedListener AnyPlayfabNameListener AnyPlayfabNameRecivedListener AnyPlayfabNameRefreshListener
            AnyPlayfabRefreshListener AnySingleCardTimerListener AnySingleCardTimerRemovedListener AnyStartGameListener
            AnySuitChangedAfterJackOnlyForViewListener AnyTurnTimerListener AnyTutorialCompletedListener AnyTutorialModeListener
            AnyTutorialModeRemovedListener AnyWinnerListener CandidateForTwoPenalty CandidateForTwoPenaltyListener
            CandidateForTwoPenaltyRemovedListener Cappacity Card CardListener CardOrder CardOrderListener CardPosition
            CardPositionListener ChooseSuitAfterJack ChosenForTwoPenalty ChosenForTwoPenaltyListener Clicked ConnectionId
            ConnectionState ConnectionStateListener Controller ControllerListener CorrespondingCardBackId
            CorrespondingCardBackIdListener CorrespondingPlayerId CurrentProgress CurrentSuit CustomProperties
            CustomPropertiesListener DecreasingTimer DecreasingTimerListener DecreasingTimerRemovedListener DoubleScoreString
            DoubleScoreStringListener FirstTurn FirstTurnListener FirstTurnRemovedListener GameAnyAdditionalDataListener
            GameAnyLoadingListener GameAnyLoadingRemovedListener GameAnyTestListener GameDestroyed GameDestroyedListener
            GameLoadingListener GameLoadingRemovedListener GameOrientation GameState GetPlayerProfile GetPlayerStatistics
            GetPlayerStatisticsResult GetTitleData GetUserData GetUserInventory GetUserVirtualCurrency Id IncreasingTimer
            JackTimer Loading NextStepAvailable OnAuthenticateToMasterClicked OnQvConnectedToMaster OnQvCreatedRoom
            OnQvCreateRoomFailed OnQvDisconnected OnQvGetPublicMessages OnQvJoinedLobby OnQvJoinedRoom OnQvJoinRandomFailed
            OnQvJoinRoomFailed OnQvLeftRoom OnQvMasterClientSwitched OnQvMessageReceived OnQvPlayerEnteredRoom
            OnQvPlayerLeftRoom OnQvPrivateMessage OnQvRoomListUpdate OnQvRoomPropertiesUpdate OnQvStatusUpdate OnQvSubscribed
            OnQvUnsubscribed OnQvUserSubscribed OnQvUserUnsubscribed PauseTimerGame PenaltyReceived
            PlayerChangedRatingOnlyForScoringSection PlayerChangedRatingOnlyForScoringSectionListener Player PlayerListener
            PlayerNotification PlayerNotificationListener PlayerRating PlayerRatingListener PlayfabCatalogId
            PlayfabConsumeItemRequest PlayfabConsumeItemResult PlayfabErrorCallback PlayfabExecuteCloudScriptRequest
            PlayfabExecuteCloudScriptResult PlayfabGetCatalogItemRequest PlayfabGetCatalogItemResult PlayfabGetStoreItemsRequest
            PlayfabGetStoreItemsResult PlayfabGetUserInventoryResult PlayfabGetVirtualCurrnecyRechargeTimeResult
            PlayfabGetVirtualCurrnecyResult PlayfabItemId PlayfabLoginResult PlayfabName PlayfabNameRecived PlayfabNameRefresh
            PlayfabPrice PlayfabRefresh PlayfabStoreId PlayfabUserDataComponentResult PlayfabVirtualCurrencyType PositionInHand
            PositionInHandListener QSpadeSelectForPass RequestPlayfabDeviceAuthenticate Reset ResetListener RoundScoreBalance
            RoundScoreBalanceListener Self SharedView SingleCardTimer SitPos SitPosListener StartGame Step StepListener
            SubtractGold SuitChangedAfterJackOnlyForView SyncGold Test TurnForDebugging TurnForDebuggingListener
            TurnForDebuggingRemovedListener TurnTimer TutorialCompleted TutorialMode UniqueId UpdateCorvexPlayers Winner
            WinnerListener WinnerRemovedListener
            """,
        Unique: """
            ChooseSuitAfterJack CurrentSuit FirstTurn GameOrientation GameState OnQvConnectedToMaster OnQvRoomListUpdate
            PlayfabLoginResult PlayfabName QSpadeSelectForPass Self SharedView SingleCardTimer SuitChangedAfterJackOnlyForView
            Test TurnForDebugging TurnTimer TutorialMode Winner
            """,
        Events: """
            CandidateForTwoPenalty CandidateForTwoPenaltyRemoved AnyCappacity Card CardOrder CardPosition AnyChooseSuitAfterJack
            AnyChooseSuitAfterJackRemoved ChosenForTwoPenalty Controller CorrespondingCardBackId AnyCurrentProgress
            AnyCurrentSuit DecreasingTimer DecreasingTimerRemoved DoubleScoreString FirstTurn FirstTurnRemoved GameDestroyed
            AnyGameOrientation AnyGameState AnyJackTimer GameLoading GameLoadingRemoved GameAnyLoading GameAnyLoadingRemoved
            AnyNextStepAvailable AnyNextStepAvailableRemoved AnyOnQvConnectedToMaster AnyOnQvCreatedRoom AnyOnQvCreateRoomFailed
            AnyOnQvDisconnected AnyOnQvJoinedRoom AnyOnQvJoinRandomFailed AnyOnQvJoinRoomFailed AnyPenaltyReceived Player
            PlayerChangedRatingOnlyForScoringSection PlayerNotification PlayerRating AnyPlayfabName AnyPlayfabNameRecived
            AnyPlayfabNameRefresh AnyPlayfabRefresh PositionInHand Reset RoundScoreBalance AnySingleCardTimer
            AnySingleCardTimerRemoved SitPos AnyStartGame Step AnySuitChangedAfterJackOnlyForView GameAnyTest TurnForDebugging
            TurnForDebuggingRemoved AnyTurnTimer AnyTutorialCompleted AnyTutorialMode AnyTutorialModeRemoved Winner
            WinnerRemoved AnyWinner GameAnyAdditionalData CustomProperties ConnectionState
            """,
        Cleanup: """
            DestroyOnQvJoinedRoomGameSystem DestroyOnAuthenticateToMasterClickedGameSystem
            RemoveAdditionalDataGameSystem RemovePlayerNotificationGameSystem DestroyOnQvUserSubscribedGameSystem
            DestroyOnQvStatusUpdateGameSystem RemoveClickedGameSystem DestroyOnQvPrivateMessageGameSystem
            RemoveResetGameSystem DestroyOnQvPlayerLeftRoomGameSystem DestroyOnQvGetPublicMessagesGameSystem
            DestroyOnQvMasterClientSwitchedGameSystem DestroySuitChangedAfterJackOnlyForViewGameSystem
            DestroyOnQvLeftRoomGameSystem DestroyPlayfabRefreshGameSystem DestroyTestGameSystem
            DestroyOnQvCreateRoomFailedGameSystem DestroyPlayfabNameRecivedGameSystem DestroyPenaltyReceivedGameSystem
            DestroyOnQvJoinedLobbyGameSystem DestroyOnQvJoinRoomFailedGameSystem DestroyPlayfabNameRefreshGameSystem
            DestroyCurrentProgressGameSystem RemoveChosenForTwoPenaltyGameSystem DestroyOnQvCreatedRoomGameSystem
            DestroyOnQvSubscribedGameSystem DestroyStartGameGameSystem DestroyOnQvRoomPropertiesUpdateGameSystem
            DestroyOnQvJoinRandomFailedGameSystem DestroyOnQvPlayerEnteredRoomGameSystem
            DestroyOnQvDisconnectedGameSystem DestroyOnQvUserUnsubscribedGameSystem DestroyOnQvMessageReceivedGameSystem
            DestroyOnQvUnsubscribedGameSystem
            """);
}
