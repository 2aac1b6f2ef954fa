# Family Days: jeder Text, den man im Spiel liest, auf Deutsch.
# Die Ids nennen zuerst den Bildschirm. $n und ähnliche sind Zahlen (die Mehrzahl folgt ihnen), andere $namen sind Wörter.

## Die Bildschirme der Laufzeit: Datenschutz-Formular, Teilen, Testwerbung, Pause, Tastennamen

consent-title = Dein Datenschutz
consent-not-now = Nicht jetzt
consent-body = Family Days ist kostenlos, weil es Werbung zeigt. Mit deiner Einwilligung dürfen Werbepartner Daten auf diesem Gerät speichern und lesen, um Werbung zu zeigen und zu messen. Du kannst deine Antwort jederzeit unter Einstellungen, Datenschutzoptionen ändern.
consent-not-now-note = Nicht jetzt: vorerst keine Werbung, und beim nächsten Start wirst du erneut gefragt.
consent-yes = Einwilligen
consent-no = Nicht einwilligen
consent-manage = Optionen verwalten
consent-storage = Daten für Werbung auf diesem Gerät speichern und lesen
consent-personal = Personalisierte Werbung
consent-confirm = Auswahl bestätigen
share-title = Teilen
share-no-picture = (kein Bild)
share-copy-link = Link kopieren
share-open-folder = Ordner öffnen
share-cancel = Abbrechen
share-folder-not-opened = Der Ordner ließ sich hier nicht öffnen. Er liegt hier: { $folder }
ad-test = Testwerbung
ad-test-banner = Testwerbung · Banner { $size }
ad-from-network = { $format } aus dem Testnetzwerk
ad-format-interstitial = Interstitial
ad-format-rewarded = Werbung mit Belohnung
ad-format-rewarded-interstitial = Interstitial mit Belohnung
ad-format-app-open = Werbung beim App-Start
ad-format-banner = Banner
ad-product = Sonniges Picknick-Set: ein Korb für die ganze Familie
ad-close = Schließen
ad-skip = Überspringen (ohne Belohnung)
ad-reward-earned = Belohnung erhalten. Du kannst die Werbung schließen.
ad-can-close = Du kannst die Werbung schließen.
ad-reward-in = Belohnung in { $seconds } s
ad-close-in = Schließen in { $seconds } s
pause-title = Pause
pause-go-on = Drück eine Taste, klick oder drück eine Pad-Taste, um weiterzuspielen
pause-come-back = Komm zurück ins Fenster, um weiterzuspielen
quality-low = Niedrig
quality-medium = Mittel
quality-high = Hoch
quality-note = Qualität: { $level }
key-esc = Esc
key-space = Leertaste
key-enter = Eingabe
key-tab = Tab
key-backspace = Rück
key-shift = Umschalt
key-ctrl = Strg
key-alt = Alt
key-dpad = Steuerkreuz { $arrow }
ad-starting-in = Werbung beginnt in

## Gemeinsame Wörter

game-title = Family Days
percent = { $n } %
close = Schließen
back = Zurück
ok = OK
note-no-ad = Gerade ist keine Werbung verfügbar. Bitte versuch es später noch einmal.
note-page-not-opened = Diese Seite ließ sich hier nicht öffnen. Ihre Adresse: { $address }

## Tasten in Sätzen

keys-camera = den Kameratasten
keys-task = der Aufgabentaste
keys-action = der Aktionstaste
keys-back = Zurück
keys-left-stick = dem linken Stick
keys-arrows = den Pfeiltasten
keys-walking = den Lauftasten
keys-letters-or-arrows = { $letters } oder den Pfeiltasten
keys-both = { $a } und { $b }

## Der erste Start: der Datenschutzhinweis und die Datenschutzerklärung

splash-getting-ready = Die Familie macht sich fertig ...
splash-notice-title = Bevor es losgeht
splash-tagline = Ein voller Tag für eine glückliche Familie
splash-notice-1 = Family Days speichert deinen Fortschritt, deine Münzen und Einstellungen auf diesem Computer. Die kostenlose Version zeigt Testwerbung, und anonyme Spielstatistiken helfen uns, das Spiel besser zu machen.
splash-notice-2 = Mit „Akzeptieren“ stimmst du unserer Datenschutzerklärung zu. Du kannst sie jetzt lesen oder jederzeit in den Einstellungen.
splash-accept = Akzeptieren
privacy-policy = Datenschutzerklärung
policy-scroll-up = Nach oben
policy-scroll-down = Nach unten
policy-web-page = Webseite
policy-place = Zeilen { $from }–{ $to } von { $count }

## Das Hauptmenü, die Tipps, der Laden und das Beenden

menu-tagline = Zwölf Tage im Leben einer vielbeschäftigten Familie
menu-extras = Extras
menu-play = Spielen
menu-chapters = Kapitel
menu-shop = Laden
menu-settings = Einstellungen
menu-quit = Beenden
menu-loading = Der Kalender der Tage wird aufgeschlagen ...
quit-title = Family Days verlassen?
quit-text = Deine Tage, Münzen und Outfits sind gespeichert.
quit-stay = Bleiben
tip-step = Tipp { $n } von { $count }
tip-1-title = Lerne die Familie kennen
tip-1-text = Mama, ihr Sohn und ihre Tochter haben einen vollen Tag vor sich. Du spielst sie nacheinander, und die Geschichte wechselt zwischen ihnen.
tip-2-title = Laufen und Aufgaben erledigen
tip-2-text = Lauf mit { $walk } und dreh die Kamera mit { $camera }. Lauf in die leuchtende Markierung und drück dann { $task } für die Aufgabe.
tip-3-title = Fahren, tanzen, die Zeit schlagen
tip-3-text = Nimm das Auto, wenn eine Aufgabe es verlangt, tanz mit { $action } im Takt und werde fertig, bevor die Zeit abläuft.
tip-4-title = Münzen und neue Outfits
tip-4-text = Jeder geschaffte Tag bringt Münzen und öffnet den nächsten. Gib deine Münzen im Laden für neue Outfits aus.
tips-hint = { $confirm }: weiter    { $back }: zurück zum Menü
tip-next = Weiter
tip-lets-play = Los geht's!
tip-menu = Menü
offer-no-ads = Keine Werbung mehr
offer-no-ads-text = Banner und Pausen zwischen den Bildschirmen verschwinden für immer.
offer-no-ads-gave = Keine Werbung mehr: Banner und Pausen zwischen den Bildschirmen sind weg.
offer-all-days = Alle Tage offen
offer-all-days-text = Spiel die zwölf Tage in jeder Reihenfolge, die du magst.
offer-all-days-gave = Alle Tage sind offen: Wähl einen beliebigen unter „Kapitel“.
offer-bundle = Das ganze Paket
offer-bundle-text = Keine Werbung und alle Tage offen, in einem Schritt.
offer-bundle-gave = Keine Werbung mehr und alle Tage offen: Das ganze Paket gehört dir.
offer-get = Holen
offer-done = Erledigt
offer-owned = { $offer }: Das hast du schon.
shop-note = Dies ist eine Testversion: Jedes Angebot ist kostenlos.
rewarded-look-title = { $n ->
        [one] Eine Werbung ansehen: Outfit „{ $look }“ gratis
       *[other] { $n } Werbungen ansehen: Outfit „{ $look }“ gratis
    }
rewarded-look-watched = Angesehen:
rewarded-look-of = von
rewarded-look-watch = Ansehen

## Einen Tag wählen

days-heading = Wähl einen Tag
days-day = Tag { $n }
days-unlock-next = Werbung ansehen: nächsten Tag öffnen
days-all-open = Alle Tage sind offen: Spiel sie in beliebiger Reihenfolge.
days-finish-to-open = Schaff einen Tag, um den nächsten zu öffnen.
days-loading = Die Outfits der Familie werden ausgelegt ...

## Der Outfit-Laden

store-heading = Wähl Mamas Outfit
store-heading-kid-day = Mamas Outfits
store-leader-note = { $who ->
        [son] Dein Sohn
       *[daughter] Deine Tochter
    } spielt an diesem Tag. Mama trägt das gewählte Outfit an den Tagen, an denen sie spielt.
store-in-use = Getragen
store-play-the-day = Tag spielen
store-buy = Kaufen
store-play-in-look = In diesem Outfit spielen
store-not-enough = Nicht genug Münzen
store-not-enough-text = Schaff weitere Tage, um Münzen zu verdienen, und komm dann für dieses Outfit zurück.
store-loading = Auf geht's ...
look-sunday-best = Sonntagsstaat
look-garden-green = Gartengrün
look-ocean-blue = Ozeanblau
look-sunshine = Sonnenschein
look-berry = Beere

## Die Familie

family-son = Sohn
family-mum = Mama
family-daughter = Tochter
switch-now-playing = Jetzt spielt: { $who ->
        [son] dein Sohn
        [daughter] deine Tochter
       *[mum] Mama
    }

## Die zwölf Tage: Namen, Ziele, Aufgaben und Untertitel

day-1-title = Guten Morgen
day-1-objective = Ein sonniger Morgen! Mach Frühstück, weck die Kinder und verabschiede sie am Gartentor.
day-1-task-1 = Mach Frühstück in der Küche
day-1-task-2 = Weck die Kinder in ihrem Zimmer
day-1-task-3 = Gieß die Blumen
day-1-task-4 = Wink am Gartentor
day-1-opening-1 = Die Sonne geht über dem Haus der Familie auf.
day-1-opening-2 = Mama ist wie immer als Erste wach.
day-2-title = Gemeinsam aufräumen
day-2-objective = Samstagsputz: Mama fängt an, dann übernimmt ihr Sohn. Folge dem Pfeil!
day-2-task-1 = Räum das Wohnzimmer auf
day-2-task-2 = Mach das große Bett
day-2-task-3 = Sohn: Füttere den Goldfisch in der Küche
day-2-task-4 = Sohn: Finde den Ball im Garten
day-2-task-5 = Sohn: Leg den Ball zu den Blumen
day-3-title = Der Weg zur Schule
day-3-objective = Bring die Kinder zur Schule, kauf auf dem Rückweg ein und ruh dich im Park aus.
day-3-task-1 = Bring die Kinder zum Schultor
day-3-task-2 = Kauf frisches Brot auf dem Markt
day-3-task-3 = Ruh dich auf der Parkbank aus
day-3-task-4 = Leg das Brot in die Küche
day-4-title = Spät dran beim Arzt
day-4-objective = Die Untersuchung ist gleich! Schnapp dir deine Tasche und die Versichertenkarte und lauf zur Praxis.
day-4-task-1 = Hol deine Tasche im Wohnzimmer
day-4-task-2 = Nimm die Versichertenkarte aus dem Schlafzimmer
day-4-task-3 = Lauf schnell zur Praxis
day-4-task-4 = Setz dich zum Warten in den Park
day-4-opening-1 = Oh nein, die Uhr!
day-4-opening-2 = Die Ärztin wartet nicht lange.
day-5-title = Die erste Fahrt
day-5-objective = Heute kommt das Auto raus: Nimm die Schlüssel, fahr die Kinder zur Schule und pass auf die Baustelle auf.
day-5-task-1 = Hol die Autoschlüssel im Wohnzimmer
day-5-task-2 = Fahr zur Schule
day-5-task-3 = Bring die Kinder zum Tor
day-5-task-4 = Entspann dich auf der Parkbank
day-6-title = Markttag
day-6-objective = Fahr zum Markt; dann trägt deine Tochter die Einkäufe in den Park.
day-6-task-1 = Schreib den Einkaufszettel in der Küche
day-6-task-2 = Fahr zum Markt
day-6-task-3 = Kauf Obst auf dem Markt
day-6-task-4 = Tochter: Füttere die Enten am Teich
day-6-task-5 = Tochter: Zeig Mama den Spielplatz
day-6-closing-1 = Was für ein schöner Markttag!
day-7-title = Tanzstunde
day-7-objective = Die erste Tanzstunde deiner Tochter: Finde ihre Schuhe und tanz im Takt!
day-7-task-1 = Finde deine Tanzschuhe im Wohnzimmer
day-7-task-2 = Dehn dich auf dem Parkweg
day-7-task-3 = Geh ins Tanzstudio
day-7-task-4 = Tanz! Leertaste, wenn die Nadel das Gold trifft
day-7-opening-1 = Heute ist die erste Tanzstunde.
day-7-opening-2 = Zehn gute Schritte, und sie ist ein Star!
day-8-title = Picknick-Wettlauf
day-8-objective = Pack das Picknick und bring es in den Park, bevor die Zeit abläuft.
day-8-task-1 = Pack den Picknickkorb in der Küche
day-8-task-2 = Trag den Korb zur Parkbank
day-8-task-3 = Sohn: Hol Wasser vom Teich
day-8-task-4 = Sohn: Renn zum Spielplatz
day-8-task-5 = Sohn: Lauf heim in den Garten
day-9-title = Untersuchung in der Praxis
day-9-objective = Dein Sohn hat eine Untersuchung: Hilf ihm beim Anziehen, fahr zur Praxis und folge dem Pfeil.
day-9-task-1 = Hilf deinem Sohn beim Anziehen
day-9-task-2 = Fahr zur Praxis
day-9-task-3 = Geh zur Ärztin
day-9-task-4 = Hol ein Eis am Teich
day-10-title = Die Tanzshow
day-10-objective = Dein Sohn tanzt heute Abend in der Show: Wärm dich auf und gib dein Bestes!
day-10-task-1 = Trink etwas Wasser in der Küche
day-10-task-2 = Wärm dich bei den Blumen auf
day-10-task-3 = Geh zum Tanzstudio
day-10-task-4 = Tanz! Leertaste, wenn die Nadel das Gold trifft
day-10-opening-1 = Heute Abend ist die Tanzshow.
day-10-opening-2 = Die ganze Familie kommt zum Zuschauen.
day-11-title = Voller Nachmittag
day-11-objective = Milch, Schule, Spielen und Abendessen, alles bevor die Zeit abläuft.
day-11-task-1 = Kauf Milch auf dem Markt
day-11-task-2 = Hol deine Tochter von der Schule ab
day-11-task-3 = Tochter: Spiel auf der Rutsche
day-11-task-4 = Tochter: Lauf heim in den Garten
day-11-task-5 = Koch das Abendessen in der Küche
day-11-task-6 = Setz dich ins Wohnzimmer
day-12-title = Familienausflug
day-12-objective = Die ganze Familie fährt in den Park, zum Picknick und für ein Foto.
day-12-task-1 = Ruf alle aus dem Kinderzimmer
day-12-task-2 = Fahr zum Park
day-12-task-3 = Breite das Picknick am Teich aus
day-12-task-4 = Mach ein Familienfoto am Spielplatz
day-12-task-5 = Setzt euch zusammen auf die Parkbank
day-12-opening-1 = Ein ganzer freier Tag zusammen.
day-12-opening-2 = Alle ins Auto!
day-12-closing-1 = Was für ein Tag!
day-12-closing-2 = Die Familie fährt heim, glücklich und müde.

## Spielen: die Anzeige, die Hinweise, das Ziel, Pause, geschafft und verloren

hint-button = { $key ->
        [none] Folge dem Radar zur leuchtenden Markierung und drück dann die Aufgabentaste.
       *[other] Folge dem Radar zur leuchtenden Markierung und drück dann die Aufgabentaste ({ $key }).
    }
hint-auto-dance = Auto-Tanz ist an: Die Tänzerin hält den Takt von allein. Zehn gute Schritte gewinnen.
task-auto-dance = Tanz! Auto-Tanz hält den Takt
dance-auto = Auto
hint-walk = Folge dem Radar zur leuchtenden Markierung: Wenn du hineinläufst, ist die Aufgabe erledigt.
hint-drive = { $key ->
        [none] Folge dem Radar zum Auto, drück die Fahrtaste zum Einsteigen und fahr dann in die leuchtende Markierung.
       *[other] Folge dem Radar zum Auto, drück die Fahrtaste ({ $key }) zum Einsteigen und fahr dann in die leuchtende Markierung.
    }
hint-dance = { $key ->
        [none] Drück die Tanztaste, wenn die Nadel auf der Markierung ist: zehn Treffer gewinnen, drei Fehler verlieren.
       *[other] Drück die Tanztaste ({ $key }), wenn die Nadel auf der Markierung ist: zehn Treffer gewinnen, drei Fehler verlieren.
    }
move-stick = Linker Stick: { $verb ->
        [drive] fahren
       *[walk] laufen
    }
move-arrows = Pfeiltasten: { $verb ->
        [drive] fahren
       *[walk] laufen
    }
move-keys = Tasten: { $verb ->
        [drive] fahren
       *[walk] laufen
    }
move-letters = { $keys }: { $verb ->
        [drive] fahren
       *[walk] laufen
    }
move-letters-arrows = { $keys } / Pfeile: { $verb ->
        [drive] fahren
       *[walk] laufen
    }
dance-perfect = Perfekt!
dance-oops = Hoppla!
dance-button = Tanzen!
coin-offer = +{ $n } { $n ->
        [one] Münze
       *[other] Münzen
    } (Werbung)
game-hint = Hinweis
game-task = Aufgabe
game-skip = Überspringen
game-objective-title = Die Aufgabe für heute
game-start = Start
game-resume = Weiter
game-restart = Neu starten
game-home = Menü
game-complete = Tag geschafft!
complete-your-coins = Deine Münzen
game-again = Nochmal
game-failed = Oh nein!
game-out-of-time = Die Zeit ist um!
game-watch-ad = Werbung ansehen: +30 s
game-no-thanks = Nein, danke
game-hurry = Schnell!
game-drive = Fahren
timer-left = Restzeit: { $clock }
game-get-out = Aussteigen
failed-time-up = Die Zeit ist um
failed-three-misses = Drei Fehler
failed-too-late = Zu spät
failed-road-works = Das Auto ist in die Baustelle gefahren
failed-not-this-time = Diesmal nicht
failed-tip-time-up = Geh direkt von Ring zu Ring: Der Stern auf dem Radar zeigt den Weg.
failed-tip-three-misses = { $key ->
        [none] Warte, bis die Nadel im Gold ist, und drück dann die Tanztaste.
       *[other] Warte, bis die Nadel im Gold ist, und drück dann die Tanztaste ({ $key }).
    }
failed-tip-too-late = { $key ->
        [none] Drück die Tanztaste, sobald die Nadel das Gold erreicht.
       *[other] Drück die Tanztaste ({ $key }), sobald die Nadel das Gold erreicht.
    }
failed-tip-road-works = Fahr um die orange Baustelle herum und bremse in den Kurven.
failed-tip-again = Versuch den Tag noch einmal.
complete-earned = +{ $n } { $n ->
        [one] Münze
       *[other] Münzen
    }
task-progress = { $n } von { $count }
objective-first = Zuerst: { $task }

## Einstellungen

settings-row = { $title }: { $value }
settings-on = An
settings-off = Aus
settings-page-sound = Ton
settings-page-display = Anzeige
settings-controls = Steuerung
settings-page-camera = Kamera
settings-page-assists = Hilfen
settings-page-accessibility = Barrierefreiheit
settings-page-privacy = Datenschutz und mehr
settings-page-language = Sprache
settings-master-volume = Gesamtlautstärke
settings-effects = Effekte
settings-mute-background = Im Hintergrund stumm
settings-sound-note = Stumm blendet der Ton aus, solange das Fenster im Hintergrund ist; sonst läuft die Musik unter der Pause weiter.
settings-window = Darstellung: { $mode ->
        [fullscreen] Vollbild (randlos)
       *[windowed] Fenster
    }
settings-window-size = { $fullscreen ->
        [yes] Fenstergröße: { $width }x{ $height } (im Fenster)
       *[no] Fenstergröße: { $width }x{ $height }
    }
settings-vsync = VSync
settings-frame-cap = Bildraten-Grenze: { $fps } fps
settings-frame-cap-none = Bildraten-Grenze: keine
settings-display-note = Eine Änderung an Fenster oder Bildrate muss bestätigt werden; ohne Antwort kehren nach zehn Sekunden die alten Einstellungen zurück. F11 schaltet überall auf Vollbild.
settings-controls-note = Jede Taste und Pad-Taste lässt sich in der Liste ändern; eine Taste, die einer anderen Aktion gehörte, wechselt, und die Zeile unter der Liste sagt, woher.
settings-controls-menus-note = In Menüs: Pfeiltasten, WASD, Steuerkreuz oder linker Stick bewegen den gelben Ring; Eingabe, Leertaste oder A drücken; Esc oder B gehen zurück.
settings-turn-speed = Drehtempo
settings-invert-x = Links und rechts umkehren
settings-invert-y = Oben und unten umkehren
settings-tilt-note = Neigen mit dem rechten Stick oder Ziehen mit der rechten Maustaste; drehen mit Q und R, dem rechten Stick oder dem Ziehen.
settings-calm-camera = Ruhige Kamera
settings-calm-note = Kein Wackeln, kein Aufblitzen, und die Kamera folgt dir gemächlicher.
settings-assists-note = Alles aus, um die Tage wie gedacht zu spielen. Keine Hilfe ändert die Münzen eines Tages oder welcher Tag sich als Nächstes öffnet.
assist-countdowns = Entspannte Countdowns
assist-countdowns-line = Mehr Zeit auf jeder Uhr, oder kein Limit: Die Uhr läuft, beendet den Tag aber nie.
assist-more-time = Mehr Zeit
assist-no-limit = Kein Limit
assist-dance = Tanz-Timing
assist-dance-line = Ein breiteres Goldfenster (ein Schritt daneben zählt), oder Auto-Tanz: Die Tänzerin hält den Takt.
assist-wider-gold = Breiteres Gold
assist-auto-dance = Auto-Tanz
assist-driving = Sanftes Fahren
assist-driving-line = Weniger Höchsttempo, und nach einem Unfall steht das Auto wieder auf der Straße, statt dass der Tag verloren ist.
assist-walking = Laufhilfe
assist-walking-line = Der Hilfspfeil an jedem Tag und größere Aufgabenmarkierungen.
settings-text-size = Textgröße: { $size ->
        [large] Groß
        [largest] Sehr groß
       *[normal] Normal
    }
settings-captions = Untertitel
settings-keys-and-pad = Tasten und Pad-Tasten
settings-cues-note = Signale zeigen sich durch Form und Muster, nicht nur durch Farbe: die Goldmarke, die letzten Sekunden des Countdowns („Schnell!“), die Markierungen und die Radarsymbole.
settings-flash-note = Aufblitzen kommt nie öfter als dreimal pro Sekunde; eine ruhige Kamera (Seite Kamera) schaltet es und das Wackeln ab.
settings-rate-us = Bewerte uns
settings-privacy-options = Datenschutzoptionen
settings-keep-title = Diese Einstellungen behalten?
settings-keep-countdown = Die alten Einstellungen kehren in { $seconds } s zurück, wenn du diese nicht behältst.
settings-keep = Behalten
settings-go-back = Zurück
settings-language = Sprache
language-own-name = Deutsch
settings-language-note = Die Wörter des Spiels wechseln sofort. Beim ersten Start folgt das Spiel der Sprache deines Systems.

## Die Steuerungsliste

action-walk-forward = Vorwärts laufen
action-walk-back = Rückwärts laufen
action-walk-left = Nach links laufen
action-walk-right = Nach rechts laufen
action-camera-left = Kamera links
action-camera-right = Kamera rechts
action-action = Aktion
action-pause = Pause / zurück
action-switch = Figur wechseln
action-fullscreen = Vollbild
controls-press-a-key = Drück eine Taste …
controls-press-a-pad-button = Drück eine Pad-Taste …
controls-press-pad = Drück die gewünschte Pad-Taste. Esc lässt sie, Rücktaste leert sie.
controls-press-key = Drück die gewünschte Taste. Esc lässt sie, Rücktaste leert sie.
controls-reset-done = Alle Tasten sind wieder wie am Anfang.
controls-unchanged = { $action } bleibt, wie es war.
controls-emptied = { $action }: Platz geleert.
controls-moved = { $key } wechselt von { $from } zu { $to }.
controls-bound = { $action }: { $key }.
controls-keys = Tasten
controls-pad = Pad
controls-choose-slot = Wähl einen Platz und drück dann die Taste dafür.
controls-reset = Alles zurücksetzen

## Das Werkzeugset (Extras)

toolkit-music = Musik
toolkit-sound = Ton
toolkit-choose = Wählen
toolkit-collect = 100 sammeln
toolkit-unlock-all = Alles öffnen
toolkit-quality-title = Bildqualität
toolkit-quality-text = Niedrigere Qualität zeigt weniger Details und läuft auf älteren Computern flüssiger.
toolkit-share-title = Erzähl es weiter
toolkit-share-text = Teile das Bild des Spiels und seine Seite, oder entdecke weitere Spiele von denselben Machern.
toolkit-more-games = Mehr Spiele
toolkit-privacy-title = Extras und dein Datenschutz
toolkit-decline = Ablehnen
toolkit-tab-family = Familie
toolkit-tab-postcards = Postkarten
toolkit-tab-quality = Qualität
toolkit-tab-share = Teilen
toolkit-character-mum = Mama
toolkit-character-dad = Papa
toolkit-character-grandma = Oma
toolkit-character-grandpa = Opa
toolkit-playing-as = Du spielst: { $name }
toolkit-postcard-page = { $n } / { $count }
postcard-1-title = Frühstück zusammen
postcard-1-text = Pfannkuchen, Orangensaft und drei verschlafene Gesichter am Küchentisch.
postcard-2-title = Ab zur Schule
postcard-2-text = Taschen gepackt, Schuhe an und ein Wettlauf zum Auto vor der Glocke.
postcard-3-title = Markttag
postcard-3-text = Äpfel, Brot und Blumen: Die Liste ist lang und der Korb ist klein.
postcard-4-title = Tanzabend
postcard-4-text = Im Studio gehen die Lichter an, und die ganze Familie findet den Takt.
toolkit-privacy-text = Die Extras speichern ihre eigenen Münzen, ihre Auswahl und Einstellungen auf diesem Computer. Beim Teilen legt das Spiel sein Bild in einen temporären Ordner und zeigt es dir zuerst; ohne deine Wahl wird nichts irgendwohin gesendet. Ablehnen beendet das Spiel; Nicht jetzt führt zurück ins Menü.
share-content = Zwölf volle Tage mit einer glücklichen Familie: Spiel Family Days mit uns!
