# Family Days : tous les textes du jeu, en français.
# Les ids nomment d'abord l'écran. $n et les autres nombres guident le pluriel ; les autres $noms sont des mots.

## Les écrans du système : confidentialité, partage, publicités de test, pause, noms des touches

consent-title = Ta vie privée
consent-not-now = Pas maintenant
consent-body = Family Days est gratuit parce qu'il affiche des publicités. Avec ton accord, des partenaires publicitaires peuvent enregistrer et lire des données sur cet appareil pour afficher des publicités et les mesurer. Tu peux changer ta réponse à tout moment dans Réglages, Options de confidentialité.
consent-not-now-note = Pas maintenant : pas de publicité pour l'instant, et la question revient au prochain lancement.
consent-yes = J'accepte
consent-no = Je refuse
consent-manage = Gérer les options
consent-storage = Enregistrer et lire des données sur cet appareil pour la publicité
consent-personal = Publicités personnalisées
consent-confirm = Confirmer mes choix
share-title = Partager
share-no-picture = (pas d'image)
share-copy-link = Copier le lien
share-open-folder = Ouvrir le dossier
share-cancel = Annuler
share-folder-not-opened = Le dossier n'a pas pu s'ouvrir ici. Il se trouve ici : { $folder }
ad-test = Publicité de test
ad-test-banner = Publicité de test · bannière { $size }
ad-from-network = { $format } du réseau de test
ad-format-interstitial = Interstitiel
ad-format-rewarded = Publicité avec récompense
ad-format-rewarded-interstitial = Interstitiel avec récompense
ad-format-app-open = Publicité au lancement
ad-format-banner = Bannière
ad-product = Kit pique-nique Soleil : un panier pour toute la famille
ad-close = Fermer
ad-skip = Passer (sans récompense)
ad-reward-earned = Récompense gagnée. Tu peux fermer la publicité.
ad-can-close = Tu peux fermer la publicité.
ad-reward-in = Récompense dans { $seconds } s
ad-close-in = Fermer dans { $seconds } s
pause-title = Pause
pause-go-on = Appuie sur une touche, clique ou appuie sur un bouton de manette pour continuer
pause-come-back = Reviens dans la fenêtre pour continuer
quality-low = Basse
quality-medium = Moyenne
quality-high = Haute
quality-note = Qualité : { $level }
key-esc = Échap
key-space = Espace
key-enter = Entrée
key-tab = Tab
key-backspace = Retour
key-shift = Maj
key-ctrl = Ctrl
key-alt = Alt
key-dpad = Croix { $arrow }
ad-starting-in = La publicité commence dans

## Mots communs

game-title = Family Days
percent = { $n } %
close = Fermer
back = Retour
ok = OK
note-no-ad = Aucune publicité n'est disponible pour le moment. Réessaie plus tard.
note-page-not-opened = Cette page n'a pas pu s'ouvrir ici. Son adresse : { $address }

## Les touches dans les phrases

keys-camera = les touches de caméra
keys-task = la touche Tâche
keys-action = la touche d'action
keys-back = Retour
keys-left-stick = le stick gauche
keys-arrows = les flèches
keys-walking = les touches de marche
keys-letters-or-arrows = { $letters } ou les flèches
keys-both = { $a } et { $b }

## Le premier lancement : l'avis de confidentialité et la politique

splash-getting-ready = La famille se prépare…
splash-notice-title = Avant de commencer
splash-tagline = Une journée chargée pour une famille heureuse
splash-notice-1 = Family Days garde ta progression, tes pièces et tes réglages sur cet ordinateur. La version gratuite affiche des publicités de test, et des statistiques de jeu anonymes nous aident à améliorer le jeu.
splash-notice-2 = En choisissant Accepter, tu acceptes notre politique de confidentialité. Tu peux la lire maintenant, ou à tout moment depuis les Réglages.
splash-accept = Accepter
privacy-policy = Politique de confidentialité
policy-scroll-up = Monter
policy-scroll-down = Descendre
policy-web-page = Page web
policy-place = Lignes { $from } à { $to } sur { $count }

## Le menu principal, les conseils, la boutique et quitter

menu-tagline = Douze jours dans la vie d'une famille bien occupée
menu-extras = Extras
menu-play = Jouer
menu-chapters = Chapitres
menu-shop = Boutique
menu-settings = Réglages
menu-quit = Quitter
menu-loading = Ouverture du calendrier des journées…
quit-title = Quitter Family Days ?
quit-text = Tes journées, tes pièces et tes tenues sont enregistrées.
quit-stay = Rester
tip-step = Conseil { $n } sur { $count }
tip-1-title = Voici la famille
tip-1-text = Maman, son fils et sa fille ont une journée chargée devant eux. Tu les joues l'un après l'autre, et l'histoire passe de l'un à l'autre.
tip-2-title = Marcher et faire des tâches
tip-2-text = Marche avec { $walk } et tourne la caméra avec { $camera }. Entre dans le repère lumineux, puis appuie sur { $task } pour la tâche.
tip-3-title = Conduire, danser, battre la montre
tip-3-text = Prends la voiture quand une tâche le demande, danse avec { $action } en rythme, et finis avant la fin du temps.
tip-4-title = Pièces et nouvelles tenues
tip-4-text = Chaque journée réussie rapporte des pièces et ouvre la suivante. Dépense tes pièces en nouvelles tenues dans la boutique.
tips-hint = { $confirm } : suivant    { $back } : retour au menu
tip-next = Suivant
tip-lets-play = On y va !
tip-menu = Menu
offer-no-ads = Plus de publicité
offer-no-ads-text = Les bannières et les pauses entre les écrans disparaissent pour de bon.
offer-no-ads-gave = Plus de publicité : les bannières et les pauses entre les écrans ont disparu.
offer-all-days = Toutes les journées
offer-all-days-text = Joue les douze journées dans l'ordre que tu veux.
offer-all-days-gave = Toutes les journées sont ouvertes : choisis-en une dans Chapitres.
offer-bundle = Le pack complet
offer-bundle-text = Plus de publicité et toutes les journées, en une fois.
offer-bundle-gave = Plus de publicité et toutes les journées ouvertes : le pack complet est à toi.
offer-get = Obtenir
offer-done = Fait
offer-owned = { $offer } : tu l'as déjà.
shop-note = Ceci est une version de test : toutes les offres sont gratuites.
rewarded-look-title = { $n ->
        [one] Regarde une publicité : tenue { $look } offerte
       *[other] Regarde { $n } publicités : tenue { $look } offerte
    }
rewarded-look-watched = Publicités vues :
rewarded-look-of = sur
rewarded-look-watch = Regarder

## Choisir une journée

days-heading = Choisis une journée
days-day = Jour { $n }
days-unlock-next = Regarde une publicité : ouvre la journée suivante
days-all-open = Toutes les journées sont ouvertes : joue-les dans l'ordre que tu veux.
days-finish-to-open = Réussis une journée pour ouvrir la suivante.
days-loading = On prépare les tenues de la famille…

## La boutique de tenues

store-heading = Choisis la tenue de Maman
store-heading-kid-day = Les tenues de Maman
store-leader-note = { $who ->
        [son] Ton fils
       *[daughter] Ta fille
    } mène cette journée. Maman porte la tenue choisie les jours où elle joue.
store-in-use = Portée
store-play-the-day = Jouer la journée
store-buy = Acheter
store-play-in-look = Jouer avec cette tenue
store-not-enough = Pas assez de pièces
store-not-enough-text = Réussis d'autres journées pour gagner des pièces, puis reviens pour cette tenue.
store-loading = C'est parti…
look-sunday-best = Tenue du dimanche
look-garden-green = Vert jardin
look-ocean-blue = Bleu océan
look-sunshine = Rayon de soleil
look-berry = Framboise

## La famille

family-son = Fils
family-mum = Maman
family-daughter = Fille
switch-now-playing = À toi de jouer : { $who ->
        [son] ton fils
        [daughter] ta fille
       *[mum] Maman
    }

## Les douze journées : noms, objectifs, tâches et sous-titres

day-1-title = Bonjour !
day-1-objective = Un matin ensoleillé ! Prépare le petit-déjeuner, réveille les enfants et dis-leur au revoir au portail.
day-1-task-1 = Prépare le petit-déjeuner dans la cuisine
day-1-task-2 = Réveille les enfants dans leur chambre
day-1-task-3 = Arrose les fleurs
day-1-task-4 = Fais coucou au portail du jardin
day-1-opening-1 = Le soleil se lève sur la maison de la famille.
day-1-opening-2 = Maman est la première debout, comme toujours.
day-2-title = Le ménage à deux
day-2-objective = Ménage du samedi : Maman commence, puis son fils prend le relais. Suis la flèche !
day-2-task-1 = Range le salon
day-2-task-2 = Fais le grand lit
day-2-task-3 = Fils : nourris le poisson rouge dans la cuisine
day-2-task-4 = Fils : trouve le ballon dans le jardin
day-2-task-5 = Fils : pose le ballon près des fleurs
day-3-title = En route pour l'école
day-3-objective = Accompagne les enfants à l'école, fais les courses au retour et repose-toi au parc.
day-3-task-1 = Accompagne les enfants au portail de l'école
day-3-task-2 = Achète du pain frais au marché
day-3-task-3 = Repose-toi sur le banc du parc
day-3-task-4 = Pose le pain dans la cuisine
day-4-title = En retard chez le médecin
day-4-objective = Le rendez-vous approche ! Prends ton sac et la carte vitale, et file à la clinique.
day-4-task-1 = Prends ton sac dans le salon
day-4-task-2 = Prends la carte vitale dans la chambre
day-4-task-3 = File à la clinique
day-4-task-4 = Assieds-toi au parc pour attendre
day-4-opening-1 = Oh non, l'heure !
day-4-opening-2 = La médecin n'attendra pas longtemps.
day-5-title = Premier trajet en voiture
day-5-objective = Aujourd'hui, la voiture sort : prends les clés, conduis les enfants à l'école et attention aux travaux.
day-5-task-1 = Prends les clés de la voiture dans le salon
day-5-task-2 = Conduis jusqu'à l'école
day-5-task-3 = Accompagne les enfants au portail
day-5-task-4 = Détends-toi sur le banc du parc
day-6-title = Jour de marché
day-6-objective = Conduis jusqu'au marché ; ensuite ta fille porte les courses jusqu'au parc.
day-6-task-1 = Écris la liste de courses dans la cuisine
day-6-task-2 = Conduis jusqu'au marché
day-6-task-3 = Achète des fruits au marché
day-6-task-4 = Fille : nourris les canards à l'étang
day-6-task-5 = Fille : montre l'aire de jeux à Maman
day-6-closing-1 = Quelle belle journée de marché !
day-7-title = Cours de danse
day-7-objective = Le premier cours de danse de ta fille : trouve ses chaussures et danse en rythme !
day-7-task-1 = Trouve tes chaussures de danse dans le salon
day-7-task-2 = Étire-toi sur l'allée du parc
day-7-task-3 = Entre dans le studio de danse
day-7-task-4 = Danse ! Espace quand l'aiguille touche l'or
day-7-opening-1 = Aujourd'hui, c'est le premier cours de danse.
day-7-opening-2 = Dix bons pas et c'est une star !
day-8-title = Course au pique-nique
day-8-objective = Prépare le pique-nique et apporte-le au parc avant la fin du temps.
day-8-task-1 = Prépare le panier de pique-nique dans la cuisine
day-8-task-2 = Porte le panier jusqu'au banc du parc
day-8-task-3 = Fils : va chercher de l'eau à l'étang
day-8-task-4 = Fils : fonce à l'aire de jeux
day-8-task-5 = Fils : rentre en courant au jardin
day-9-title = Visite à la clinique
day-9-objective = Ton fils a rendez-vous : aide-le à s'habiller, conduis jusqu'à la clinique et suis la flèche.
day-9-task-1 = Aide ton fils à s'habiller
day-9-task-2 = Conduis jusqu'à la clinique
day-9-task-3 = Va voir la médecin
day-9-task-4 = Prends une glace près de l'étang
day-10-title = Le spectacle de danse
day-10-objective = Ton fils danse au spectacle ce soir : échauffe-toi et donne tout !
day-10-task-1 = Bois un peu d'eau dans la cuisine
day-10-task-2 = Échauffe-toi près des fleurs
day-10-task-3 = Va au studio de danse
day-10-task-4 = Danse ! Espace quand l'aiguille touche l'or
day-10-opening-1 = Ce soir, c'est le spectacle de danse.
day-10-opening-2 = Toute la famille vient le voir.
day-11-title = Un après-midi chargé
day-11-objective = Le lait, la sortie de l'école, le jeu et le dîner, avant la fin du temps.
day-11-task-1 = Achète du lait au marché
day-11-task-2 = Va chercher ta fille à l'école
day-11-task-3 = Fille : joue sur le toboggan
day-11-task-4 = Fille : rentre en courant au jardin
day-11-task-5 = Prépare le dîner dans la cuisine
day-11-task-6 = Assieds-toi dans le salon
day-12-title = Sortie en famille
day-12-objective = Toute la famille va au parc en voiture pour un pique-nique et une photo.
day-12-task-1 = Appelle tout le monde depuis la chambre des enfants
day-12-task-2 = Conduis jusqu'au parc
day-12-task-3 = Installe le pique-nique près de l'étang
day-12-task-4 = Prends une photo de famille à l'aire de jeux
day-12-task-5 = Asseyez-vous ensemble sur le banc du parc
day-12-opening-1 = Une journée libre, tous ensemble.
day-12-opening-2 = Tout le monde en voiture !
day-12-closing-1 = Quelle journée !
day-12-closing-2 = La famille rentre, heureuse et fatiguée.

## Jouer : l'affichage, les indices, l'objectif, pause, réussite et échec

hint-button = { $key ->
        [none] Suis le radar jusqu'au repère lumineux, puis appuie sur le bouton Tâche.
       *[other] Suis le radar jusqu'au repère lumineux, puis appuie sur le bouton Tâche ({ $key }).
    }
hint-auto-dance = La danse auto est activée : la danseuse garde le rythme toute seule. Dix bons pas pour gagner.
task-auto-dance = Danse ! La danse auto garde le rythme
dance-auto = Auto
hint-walk = Suis le radar jusqu'au repère lumineux : il suffit d'y entrer pour faire la tâche.
hint-drive = { $key ->
        [none] Suis le radar jusqu'à la voiture et appuie sur le bouton Conduire pour monter, puis entre dans le repère lumineux.
       *[other] Suis le radar jusqu'à la voiture et appuie sur le bouton Conduire ({ $key }) pour monter, puis entre dans le repère lumineux.
    }
hint-dance = { $key ->
        [none] Appuie sur le bouton Danse quand l'aiguille est sur la marque : dix réussites pour gagner, trois ratés pour perdre.
       *[other] Appuie sur le bouton Danse ({ $key }) quand l'aiguille est sur la marque : dix réussites pour gagner, trois ratés pour perdre.
    }
move-stick = Stick gauche : { $verb ->
        [drive] conduire
       *[walk] marcher
    }
move-arrows = Flèches : { $verb ->
        [drive] conduire
       *[walk] marcher
    }
move-keys = Touches : { $verb ->
        [drive] conduire
       *[walk] marcher
    }
move-letters = { $keys } : { $verb ->
        [drive] conduire
       *[walk] marcher
    }
move-letters-arrows = { $keys } / flèches : { $verb ->
        [drive] conduire
       *[walk] marcher
    }
dance-perfect = Parfait !
dance-oops = Oups !
dance-button = Danse !
coin-offer = +{ $n } { $n ->
        [one] pièce
       *[other] pièces
    } (pub)
game-hint = Indice
game-task = Tâche
game-skip = Passer
game-objective-title = La tâche du jour
game-start = Commencer
game-resume = Reprendre
game-restart = Recommencer
game-home = Menu
game-complete = Journée réussie !
complete-your-coins = Tes pièces
game-again = Rejouer
game-failed = Oh non !
game-out-of-time = Temps écoulé !
game-watch-ad = Regarde une pub : +30 s
game-no-thanks = Non merci
game-hurry = Vite !
game-drive = Conduire
timer-left = Temps restant : { $clock }
game-get-out = Descendre
failed-time-up = Le temps est écoulé
failed-three-misses = Trois ratés
failed-too-late = Trop tard
failed-road-works = La voiture a heurté les travaux
failed-not-this-time = Pas cette fois
failed-tip-time-up = Va droit d'un anneau à l'autre : l'étoile du radar montre le chemin.
failed-tip-three-misses = { $key ->
        [none] Attends que l'aiguille soit dans l'or, puis appuie sur le bouton Danse.
       *[other] Attends que l'aiguille soit dans l'or, puis appuie sur le bouton Danse ({ $key }).
    }
failed-tip-too-late = { $key ->
        [none] Appuie sur le bouton Danse dès que l'aiguille atteint l'or.
       *[other] Appuie sur le bouton Danse ({ $key }) dès que l'aiguille atteint l'or.
    }
failed-tip-road-works = Contourne les travaux orange et ralentis dans les virages.
failed-tip-again = Retente ta chance.
complete-earned = +{ $n } { $n ->
        [one] pièce
       *[other] pièces
    }
task-progress = { $n } sur { $count }
objective-first = D'abord : { $task }

## Réglages

settings-row = { $title } : { $value }
settings-on = Oui
settings-off = Non
settings-page-sound = Son
settings-page-display = Affichage
settings-controls = Commandes
settings-page-camera = Caméra
settings-page-assists = Aides
settings-page-accessibility = Accessibilité
settings-page-privacy = Confidentialité et plus
settings-page-language = Langue
settings-master-volume = Volume général
settings-effects = Effets
settings-mute-background = Muet en arrière-plan
settings-sound-note = En muet, le son s'éteint tant que la fenêtre est en arrière-plan ; sinon la musique continue pendant la pause.
settings-window = Fenêtre : { $mode ->
        [fullscreen] Plein écran (sans bordure)
       *[windowed] Fenêtré
    }
settings-window-size = { $fullscreen ->
        [yes] Taille : { $width }x{ $height } (en fenêtre)
       *[no] Taille : { $width }x{ $height }
    }
settings-vsync = VSync
settings-frame-cap = Limite d'images : { $fps } i/s
settings-frame-cap-none = Limite d'images : aucune
settings-display-note = Un changement de fenêtre ou d'images par seconde doit être confirmé ; sans réponse, les anciens réglages reviennent au bout de dix secondes. F11 passe en plein écran partout.
settings-controls-note = Chaque touche et bouton de manette se change dans la liste ; une touche prise à une autre action se déplace, et la ligne sous la liste dit d'où.
settings-controls-menus-note = Dans les menus : les flèches, WASD, la croix ou le stick gauche déplacent l'anneau jaune ; Entrée, Espace ou A valident ; Échap ou B reviennent.
settings-turn-speed = Vitesse de rotation
settings-invert-x = Inverser gauche et droite
settings-invert-y = Inverser haut et bas
settings-tilt-note = Incline avec le stick droit ou en glissant avec le clic droit ; tourne avec Q et R, le stick droit ou le glissement.
settings-calm-camera = Caméra calme
settings-calm-note = Pas de secousses ni de flashs, et la caméra te suit plus doucement.
settings-assists-note = Tout désactivé pour jouer les journées telles quelles. Aucune aide ne change les pièces d'une journée ni la journée qui s'ouvre ensuite.
assist-countdowns = Comptes à rebours détendus
assist-countdowns-line = Plus de temps sur chaque chrono, ou sans limite : le chrono s'affiche mais ne termine jamais la journée.
assist-more-time = Plus de temps
assist-no-limit = Sans limite
assist-dance = Rythme de la danse
assist-dance-line = Une zone d'or plus large (un pas de chaque côté compte), ou danse auto : la danseuse garde le rythme.
assist-wider-gold = Or plus large
assist-auto-dance = Danse auto
assist-driving = Conduite douce
assist-driving-line = Une vitesse maximale plus basse, et après un choc la voiture revient sur la route au lieu de faire perdre la journée.
assist-walking = Guidage à pied
assist-walking-line = La flèche de guidage chaque jour, et des repères de tâche plus grands.
settings-text-size = Taille du texte : { $size ->
        [large] Grande
        [largest] Très grande
       *[normal] Normale
    }
settings-captions = Sous-titres
settings-keys-and-pad = Touches et boutons de manette
settings-cues-note = Les signaux se lisent par leur forme et leur motif, pas seulement par la couleur : la marque d'or, les dernières secondes du chrono (« Vite ! »), les repères et les icônes du radar.
settings-flash-note = Les flashs ne viennent jamais plus de trois fois par seconde ; la caméra calme (page Caméra) les coupe, ainsi que les secousses.
settings-rate-us = Donne ton avis
settings-privacy-options = Options de confidentialité
settings-keep-title = Garder ces réglages ?
settings-keep-countdown = Les anciens réglages reviennent dans { $seconds } s si tu ne gardes pas ceux-ci.
settings-keep = Garder
settings-go-back = Annuler
settings-language = Langue
language-own-name = Français
settings-language-note = Les mots du jeu changent tout de suite. Au premier lancement, le jeu suit la langue de ton système.

## La liste des commandes

action-walk-forward = Avancer
action-walk-back = Reculer
action-walk-left = Aller à gauche
action-walk-right = Aller à droite
action-camera-left = Caméra à gauche
action-camera-right = Caméra à droite
action-action = Action
action-pause = Pause / retour
action-switch = Changer de personnage
action-fullscreen = Plein écran
controls-press-a-key = Appuie sur une touche…
controls-press-a-pad-button = Appuie sur un bouton…
controls-press-pad = Appuie sur le bouton de manette voulu. Échap le laisse, Retour le vide.
controls-press-key = Appuie sur la touche voulue. Échap la laisse, Retour la vide.
controls-reset-done = Toutes les touches sont revenues par défaut.
controls-unchanged = { $action } : rien ne change.
controls-emptied = { $action } : emplacement vidé.
controls-moved = { $key } passe de { $from } à { $to }.
controls-bound = { $action } : { $key }.
controls-keys = Touches
controls-pad = Manette
controls-choose-slot = Choisis un emplacement, puis appuie sur la touche voulue.
controls-reset = Tout réinitialiser

## Les extras

toolkit-music = Musique
toolkit-sound = Son
toolkit-choose = Choisir
toolkit-collect = Prendre 100
toolkit-unlock-all = Tout ouvrir
toolkit-quality-title = Qualité d'image
toolkit-quality-text = Une qualité plus basse dessine moins de détails et tourne mieux sur les ordinateurs anciens.
toolkit-share-title = Parles-en autour de toi
toolkit-share-text = Partage l'image du jeu et sa page, ou découvre d'autres jeux des mêmes créateurs.
toolkit-more-games = Plus de jeux
toolkit-privacy-title = Les extras et ta vie privée
toolkit-decline = Refuser
toolkit-tab-family = Famille
toolkit-tab-postcards = Cartes
toolkit-tab-quality = Qualité
toolkit-tab-share = Partager
toolkit-character-mum = Maman
toolkit-character-dad = Papa
toolkit-character-grandma = Mamie
toolkit-character-grandpa = Papi
toolkit-playing-as = Tu joues : { $name }
toolkit-postcard-page = { $n } / { $count }
postcard-1-title = Petit-déjeuner ensemble
postcard-1-text = Des crêpes, du jus d'orange et trois têtes endormies autour de la table de la cuisine.
postcard-2-title = Le trajet de l'école
postcard-2-text = Cartables prêts, chaussures aux pieds, et une course jusqu'à la voiture avant la sonnerie.
postcard-3-title = Jour de marché
postcard-3-text = Des pommes, du pain et des fleurs : la liste est longue et le panier est petit.
postcard-4-title = Soirée dansante
postcard-4-text = Les lumières du studio s'allument et toute la famille trouve le rythme.
toolkit-privacy-text = Les extras gardent leurs propres pièces, choix et réglages sur cet ordinateur. Pour partager, le jeu enregistre son image dans un dossier temporaire et te la montre d'abord ; rien n'est envoyé nulle part sans ton choix. Refuser ferme le jeu ; Pas maintenant ramène au menu.
share-content = Douze journées bien remplies avec une famille heureuse : viens jouer à Family Days avec nous !
