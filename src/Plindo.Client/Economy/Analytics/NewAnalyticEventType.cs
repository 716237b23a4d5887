namespace Plindo.Client.Economy.Analytics;

/// <summary>The kinds of analytics event, each logged under its name.</summary>
public enum NewAnalyticEventType { Click, Select, Setting, Purchase, RevenueAd, RevenuePurchase, NewUser, Offering, Modifiers }
